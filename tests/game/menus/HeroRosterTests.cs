/*
 * Covers the roster, where food gives a hero experience and levels, the encyclopedia with its
 * moving figure, and the way back out of the screens. OpenScreen prepares the stored profile
 * through a callback and opens the scene, after which the screen's instance can be used. The tests
 * press buttons or call the handlers directly, then compare labels with the saved profile. Cards
 * and food entries are looked up again for each check, as feeding and closing the panel change
 * them.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class HeroRosterTests : MetaScreenFixture
{
    private static MyHeroListManage Roster => MyHeroListManage.instance!;

    private static PlayerItem Food(string name, int count) => new() { itemName = name, itemCount = count, itemType = HeroDataManage.FoodType };

    private static void WithBearAndFood(PlayerData p, params PlayerItem[] food)
    {
        // Halfway through level 1, so that a single piece of food can reach the next level.
        p.heroDataList.Add(new HeroData { HeroCode = "黑熊", Lv = 1, CurExp = 50, MaxExp = 100 });
        p.foodList.AddRange(food);
    }

    /// <summary>
    /// Single fails on a missing hero as well as on one listed twice.
    /// </summary>
    private static MyHeroItem Card(string hero) => Roster.items.Single(i => i.hero!.HeroName == hero);

    private static MyFoodItem FoodEntry(string name) => Roster.foodItems.Single(f => f.item!.itemName == name);

    /// <summary>
    /// Coffee is worth 60 here: 50 + 60 = 110, level 1 uses up 100, and 10 remain towards the 200
    /// that level 2 needs, which fills the bar to 10 / 200 = 0.05.
    /// </summary>
    [Fact]
    public void Feeding_coffee_to_a_hero_at_50_of_100_gives_level_2_at_10_of_200()
    {
        OpenScreen(MyHeroListManage.SceneName, p => WithBearAndFood(p, Food("咖啡", 2), Food("苹果", 1)));
        Press(Card("黑熊").GameObject.GetComponent<Button>());
        var panel = Roster.heroPanel!;
        Assert.Equal(("幽怒猎手 Lv: 1", "50/100", 0.5f), (panel.titleText!.Content, panel.expText!.Content, panel.expBar!.FillAmount));

        Press(Roster.heroPanel!.Transform.Find("面板")!.Find("Btn_ShowFoodList")!.GameObject.GetComponent<Button>());
        Assert.Equal(["咖啡 X 2", "苹果 X 1"], Roster.foodItems.Select(f => f.label!.Content));
        Press(FoodEntry("咖啡").GameObject.GetComponent<Button>());

        Assert.Equal(("幽怒猎手 Lv: 2", "10/200", 0.05f), (panel.titleText.Content, panel.expText.Content, panel.expBar.FillAmount));
        // the panel shows the hero at its new level
        Assert.Equal("生命:705(70)", panel.attributeTexts[0].Content);
        // One piece is used for each press, and the entry stays in the list because one is left.
        Assert.Equal("咖啡 X 1", FoodEntry("咖啡").label!.Content);
        var saved = Saved();
        Assert.Equal((2, 10, 200), (saved.heroDataList.Single(h => h.HeroCode == "黑熊").Lv, saved.heroDataList.Single(h => h.HeroCode == "黑熊").CurExp,
            saved.heroDataList.Single(h => h.HeroCode == "黑熊").MaxExp));
        Assert.Equal(1, saved.foodList.Single(f => f.itemName == "咖啡").itemCount);

        // the card keeps its old level until the panel closes
        Assert.Equal("Lv 1", Card("黑熊").caption!.Content);
        Roster.Btn_CloseHeroPanel();
        Engine.Step();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal("Lv 2", Card("黑熊").caption!.Content);
    }

    [Fact]
    public void The_last_piece_of_a_food_leaves_the_panel_and_the_bag_keeps_it_at_0()
    {
        OpenScreen(MyHeroListManage.SceneName, p => WithBearAndFood(p, Food("榴莲", 1), Food("可乐", 0)));
        Roster.Pub_SelectHero(Card("黑熊").hero!, Card("黑熊").heroData!);
        Roster.Btn_ShowFoodList();
        // an empty entry of the bag is not offered
        Assert.Equal(["榴莲 X 1"], Roster.foodItems.Select(f => f.label!.Content));
        Assert.False(Roster.emptyBagText!.ActiveSelf);

        // Kept in a variable because the entry leaves the list once eaten, and the test clicks it
        // once more after that.
        var durian = FoodEntry("榴莲");
        durian.Btn_Eat();
        Engine.Step();
        Assert.True(durian.IsDestroyed);
        Assert.Empty(Roster.foodItems);
        Assert.True(Roster.emptyBagText.ActiveSelf);
        // Used-up food stays in the saved bag with a count of 0 and in its old place; only the
        // panel leaves it out.
        Assert.Equal([("榴莲", 0), ("可乐", 0)], Saved().foodList.Select(f => (f.itemName, f.itemCount)));
        // 50 + 50: exactly the need of level 1
        Assert.Equal((2, 0), (Roster.curHeroData!.Lv, Roster.curHeroData.CurExp));
        // A late click on the destroyed entry must not feed the hero again, as the bag holds no
        // more of it.
        durian.Btn_Eat();
        Assert.Equal((2, 0), (Roster.curHeroData.Lv, Roster.curHeroData.CurExp));
    }

    [Fact]
    public void The_roster_lists_the_players_heroes_and_makes_a_record_for_each_new_one()
    {
        OpenScreen(MyHeroListManage.SceneName, p => p.hasHeros.hasXiaoHongMao = true);
        var names = Roster.items.Select(i => i.hero!.HeroName).ToList();
        // The 17 include the hero whose flag was switched on; 白毛, whose flag was not, must be
        // missing.
        Assert.Equal(17, names.Count);
        Assert.Contains("小红帽", names);
        Assert.DoesNotContain("白毛", names);
        Assert.All(Roster.items, i => Assert.Equal("Lv 1", i.caption!.Content));
        var saved = Saved().heroDataList;
        // Both sides are sorted, so the order in which records are made does not matter, while a
        // missing, extra or doubled record still fails.
        Assert.Equal(names.Order(), saved.Select(h => h.HeroCode).Order());
        Assert.All(saved, h => Assert.Equal((1, 0, 100), (h.Lv, h.CurExp, h.MaxExp)));
        Assert.False(Constant.isFightStart);
        Assert.False(Roster.heroPanel!.GameObject.ActiveSelf);
        Assert.False(Roster.foodPanel!.ActiveSelf);
    }

    [Fact]
    public void The_encyclopedia_shows_every_hero_of_the_book_with_its_own_numbers()
    {
        OpenScreen(TuJianManage.SceneName);
        var book = TuJianManage.instance!;
        // The book is opened without granting any hero, and the asserts expect more entries than
        // the roster has.
        Assert.Equal(19, book.items.Count);
        Assert.Equal("冰棘兽", book.items[0].caption!.Content);
        var bear = book.items.Single(i => i.hero!.HeroName == "黑熊");
        Press(bear.GameObject.GetComponent<Button>());

        var panel = book.heroPanel!;
        Assert.Equal("幽怒猎手", panel.titleText!.Content);
        Assert.Equal(["生命:600(70)", "攻击:58(18)", "攻速:1.65(-0.1)", "移速:200", "吸血:25%", "物免:0%", "魔免:0%", "技能间隔减免:0%"],
            panel.attributeTexts.Select(t => t.Content));
        Assert.StartsWith("部落, 永不为奴\n", panel.descriptionText!.Content);
        // Single also shows that only the hero being looked at got a record, whereas the roster
        // makes one for each hero it lists.
        Assert.Equal(("黑熊", 1), Saved().heroDataList.Select(h => (h.HeroCode, h.Lv)).Single());
        // reading the template left no unit behind
        Engine.Step();
        Assert.Empty(GameObject.FindObjectsOfType<HeroLadder.Game.Battle.HeroBase>());
    }

    [Fact]
    public void The_hero_figure_attacks_walks_falls_and_stands_three_seconds_each()
    {
        OpenScreen(TuJianManage.SceneName);
        var book = TuJianManage.instance!;
        book.Pub_SelectHero(book.items[3].hero!);
        var figure = book.heroPanel!.figureAnimator!;
        var states = new List<int>();
        // Each round runs 1 + 179 = 180 steps, the three seconds of one state at 60 steps a
        // second. The state is read after the first step of a round, and the fifth reading shows
        // the cycle starting over.
        for (int i = 0; i < 5; i++)
        {
            Engine.Step();
            states.Add(figure.State);
            Engine.RunSteps(179);
        }
        Assert.Equal([1, 2, -1, 0, 1], states);
        Assert.Equal(book.items[3].hero!.PrefabPath, book.heroPanel.figure!.SpriteKey);
        // the figure moves as the hero does in a fight
        Assert.Equal("食尸鬼", figure.Figure);
        Assert.Equal(0.5f, figure.StateLengths[1]);
    }

    [Theory]
    // screen → the screen its back button leads to (the roster: the campaign list it is opened from)
    [InlineData(MyHeroListManage.SceneName, MyHeroListManage.BackSceneName)]
    [InlineData(TuJianManage.SceneName, StartMenu.SceneName)]
    [InlineData(CionShopManage.SceneName, StartMenu.SceneName)]
    public void Every_screen_goes_back_after_asking(string scene, string backTo)
    {
        // a build without the campaign list still has a way back, to the menu
        if (!SceneManager.IsRegistered(backTo)) backTo = StartMenu.SceneName;
        OpenScreen(scene);
        // Single requires exactly one back control on the screen.
        var back = GameObject.FindObjectsOfType<BtnBackManage>().Single();
        Press(back.backButton);
        // The press only opens the question; the scene changes after Btn_OK and one more frame.
        Assert.True(back.confirmPanel!.ActiveSelf);
        back.Btn_OK();
        Engine.Step();
        Assert.Equal(backTo, SceneManager.ActiveSceneName);
    }
}
