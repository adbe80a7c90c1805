/*
 * Plays the campaign map scene in a headless engine and checks both the run's state and what the
 * scene shows. A test enters a campaign at a difficulty index, usually picks three heroes because
 * the shop opens after the third pick, and then acts through the map's methods or simulated input.
 * Enter, ChooseHeroes, Seconds, Map, Gm and Run are inherited from CampaignFixture, and Enter has
 * to come first since the others read the loaded scene. The text measurer and text scale are
 * process-wide, so the test that changes them restores them in a finally block.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

public class CampaignMapTests : CampaignFixture
{
    /// <summary>Children not waiting to be destroyed at the end of the step.</summary>
    private static int Live(Transform parent) => parent.Children.Count(c => !c.GameObject.IsDestroyed);

    /// <summary>
    /// The free camera is switched on before the scene is entered, so by the time the map's camera
    /// is read its own ZhanYiCamera component must already be disabled; otherwise two controllers
    /// would move one camera.
    /// </summary>
    [Fact]
    public void With_the_free_camera_the_campaign_map_can_be_looked_around()
    {
        var input = HeadlessInput.Install();
        HeroLadder.Game.Presentation.CameraController.UseInEveryScene();
        Enter("鬼怪森林", 1);
        var camera = Camera.Main!;
        Assert.False(camera.GameObject.GetComponent<HeroLadder.Game.Presentation.ZhanYiCamera>()!.Enabled);
        var start = camera.Transform.Position;

        input.KeyDown(KeyCode.LeftArrow).Scroll(-2);
        // Sixty steps make the one second measured below. The position is compared to one decimal
        // because sixty small float moves need not add up to exactly 5.
        Engine.RunSteps(60);

        // a second at 5 units a second; the wheel reaches past the map camera's own largest size (8)
        Assert.Equal(start.X - 5, camera.Transform.Position.X, 1);
        Assert.Equal(15, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_new_run_gives_20_coins_three_hero_choices_then_the_shop_and_the_boss_talk()
    {
        // Seeded before Enter, so that whatever is drawn while the scene loads comes out the same
        // on each run.
        GameRandom.InitState(1);
        Enter("鬼怪森林", 1);
        Assert.Equal(("3ZhanYi1", "鬼怪森林", 1), (SceneManager.ActiveSceneName, Constant.ZhanYi_CurMapName, Constant.ZhanYi_CurBtnLvIndex));
        // The stage texts give level 1 and the difficulty index is added to it, so index 1 yields
        // 1 + 1 = 2.
        Assert.All(Gm.dic_stageName_stageMonsters!.Values.SelectMany(s => s.monsterList), m => Assert.Equal(2, m.MonsterLv));
        Assert.Equal(20, Gm.shopCoin);
        Assert.Equal("选择第一个英雄", Map.hintText!.Content);
        Assert.True(Map.heroChoicePanel!.ActiveSelf);
        Assert.Equal(3, Map.heroOffer.Count);
        Assert.False(Map.shopButton!.ActiveSelf);

        Map.Pub_ChooseHero(0);
        Assert.Equal("选择第2个英雄", Map.hintText.Content);
        Map.Pub_ChooseHero(1);
        Map.Pub_ChooseHero(2);
        Assert.Equal(3, Gm.HeroList.Count);
        // Three distinct names among three heroes show that the picks cannot hand out the same
        // hero twice.
        Assert.Equal(3, Gm.HeroList.Select(h => h.HeroName).Distinct().Count());
        Assert.False(Map.heroChoicePanel.ActiveSelf);
        Assert.True(Map.shopButton.ActiveSelf);
        Assert.Equal(5, Gm.camp_shopselllist!.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(Gm.HeroList[i].HeroSkillList.Count, Live(Map.heroBoxes[i].cardParent!)); // each brought its card

        // The boss does not speak at once; 1.1 seconds is enough for the line to appear. Comparing
        // the whole Said list also proves that he spoke exactly once.
        Seconds(1.1f);
        Assert.Equal(["哥们, 快来,有个秘密告诉你"], Map.bossTalk!.Said);
        Assert.True(Map.bossTalk.bubble!.ActiveSelf);
    }

    /// <summary>
    /// Builds 4 campaigns x 4 screen sizes x 2 text scales = 32 cases. The sizes cover two shapes,
    /// 16:9 and 4:3, since a banner that fits one can collide on the other.
    /// </summary>
    public static TheoryData<string, int, int, int> HintPlaces()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var campaign in new[] { "鬼怪森林", "地牢", "枯木小亭", "林中神社" })
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600), (1024, 768) })
                foreach (int percent in new[] { 100, 150 })
                    data.Add(campaign, w, h, percent);
        return data;
    }

    /// <summary>
    /// Compares screen rectangles at three moments: before the boss speaks, while his bubble is up,
    /// and after it has faded. The banner may move for the bubble but has to return to its first
    /// height.
    /// </summary>
    [Theory]
    [MemberData(nameof(HintPlaces))]
    public void The_hint_banner_covers_neither_the_boss_bubble_nor_a_stage_name(string campaign, int width, int height, int percent)
    {
        var measurer = Text.Measurer;
        // Measurer, text scale and resolution are set before Enter, so the scene is laid out under
        // them from the start.
        Text.Measurer = HeroLadder.Game.Tests.Presentation.TextLayoutAudit.FontLikeMeasure;
        try
        {
            Assert.True(UiTextScale.TrySetPercent(percent));
            Screen.SetResolution(width, height, false);
            Enter(campaign, 0);
            ChooseHeroes();
            Engine.Step();
            var hint = Map.hintPanel!.GetComponent<RectTransform>()!;
            // Remembered before the bubble appears; the last assertion compares against this
            // resting height.
            var home = hint.AnchoredPosition.Y;
            AssertClearOfNames(hint.ScreenRect, "before the boss speaks");
            Seconds(1.5f);
            // Both have to be visible here, or the overlap check below would pass without proving
            // anything.
            Assert.True(Map.hintPanel.ActiveSelf && Map.bossTalk!.bubble!.ActiveSelf);
            Rect banner = hint.ScreenRect, bubble = Map.bossTalk.bubble.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(banner.Overlaps(bubble), $"banner {banner} covers bubble {bubble}");
            AssertClearOfNames(banner, "while the boss speaks");
            // Making way for the bubble must not push the banner's lower edge off the screen.
            Assert.InRange(banner.YMin, 0, height);
            // nor does the top bar hide the bubble
            var bar = Map.hintPanel.Transform.Parent!.Find("顶栏")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            // Screen Y grows upwards, so the bubble's top edge has to stay at or below the bar's
            // bottom edge.
            Assert.True(bubble.YMax <= bar.YMin, $"the top bar {bar} covers bubble {bubble}");

            // once the bubble has faded the banner is back in its place
            Map.ShowHint("再来一次");
            Seconds(5);
            // Shown again after the five seconds, so that the banner is placed with no bubble left
            // to avoid.
            Map.ShowHint("再来一次");
            Engine.Step();
            Assert.False(Map.bossTalk.bubble.ActiveSelf);
            Assert.Equal(home, hint.AnchoredPosition.Y);
        }
        finally
        {
            // The measurer and the factor are static; left changed, they would alter text sizes in
            // later tests. A factor of 1 is the 100 percent case.
            Text.Measurer = measurer;
            UiTextScale.UserFactor = 1f;
        }
    }

    /// <summary>No shown stage's name (the ink of its line) lies under the banner.</summary>
    private static void AssertClearOfNames(Rect banner, string when)
    {
        // Flags of passed stages carry a name child of their own, so they are checked along with
        // the stages. Inactive objects are dropped because a hidden name cannot be covered.
        foreach (var spot in Map.stages.Select(s => s.GameObject).Concat(Map.passedFlags.Values).Where(g => g.ActiveInHierarchy))
        {
            var label = spot.Transform.Find("名字")!.GameObject.GetComponent<RectTransform>()!;
            var text = label.GameObject.GetComponentInChildren<Text>()!;
            var box = label.ScreenRect;
            // Narrows the label's box to the centred width its text really fills. With a box 200
            // pixels wide, a label 100 units wide and text 50 units wide, the share is 0.5 and
            // half is 50, giving 100 pixels of ink. The cap of 1 keeps longer text within the box.
            float half = box.Width * MathF.Min(1, text.PreferredWidth / label.Size.X) / 2, mid = (box.XMin + box.XMax) / 2;
            var ink = Rect.MinMax(mid - half, box.YMin, mid + half, box.YMax);
            Assert.False(banner.Overlaps(ink), $"{when}: banner {banner} covers the name {text.Content} {ink}");
        }
    }

    [Fact]
    public void The_shop_sells_into_the_spare_box_refuses_too_little_coin_and_refreshes_for_one_coin()
    {
        Enter("地牢", 0);
        ChooseHeroes();
        var offer = Gm.camp_shopselllist![0];
        // Exactly the price, the smallest sum that still buys, which must leave 0.
        Gm.shopCoin = offer.CardPrice;
        Map.Pub_Buy(0);
        Assert.Equal(0, Gm.shopCoin);
        var bought = Assert.Single(Gm.skillBoxCards);
        Assert.Equal((offer.SkillName, 1), (bought.SkillName, bought.CardLv));
        // The sold card leaves the offer, so 5 becomes 4 and index 0 now points at another card.
        Assert.Equal(4, Gm.camp_shopselllist.Count);
        Assert.Equal(1, Live(Map.spareBox!.cardParent!));

        Map.Pub_Buy(0); // no coin: nothing happens but the hint
        Assert.Single(Gm.skillBoxCards);
        Assert.Equal("金币不足", Map.hintText!.Content);

        Gm.shopCoin = 1;
        Map.Btn_Refresh();
        Assert.Equal((0, 5), (Gm.shopCoin, Gm.camp_shopselllist!.Count));
        var shown = Gm.camp_shopselllist;
        Map.Btn_Refresh();
        // Compares references: a refresh refused for lack of coin must keep the very same list,
        // not build an equal one.
        Assert.Same(shown, Gm.camp_shopselllist);
    }

    [Fact]
    public void Cards_move_between_boxes_within_room_and_three_equal_cards_upgrade_spare_box_first()
    {
        Enter("地牢", 0);
        ChooseHeroes();
        // Makes a separate object per call. The three cards are equal in name and level, so the
        // assertions can tell them apart by identity alone.
        SkillCard Trap() => SkillCardCatalog.MakeCard("陷阱", 1, false);
        var (a, b, c) = (Trap(), Trap(), Trap());
        Gm.skillBoxCards.AddRange([a, b]);
        // Two other cards leave hero 0 room for exactly one more, so moving a succeeds and moving
        // b hits the limit of three.
        Gm.HeroList[0].HeroSkillList = [SkillCardCatalog.MakeCard("治疗", 1, false), SkillCardCatalog.MakeCard("治疗", 1, false)];
        Gm.HeroList[1].HeroSkillList.Add(c);

        Assert.True(Map.Pub_MoveCard(a, 0));
        Assert.Equal((1, 3), (Gm.skillBoxCards.Count, Gm.HeroList[0].HeroSkillList.Count));
        Assert.False(Map.Pub_MoveCard(b, 0)); // a hero carries three at most
        Assert.Equal("每个英雄最多携带3张卡牌", Map.hintText!.Content);

        Assert.True(CampaignMap.CanUpgrade(c));
        // The equal cards now lie in three places: b in the spare box, a with hero 0 and c with
        // hero 1. Upgrading c uses up the other two and raises c itself to level 2.
        Assert.True(Map.Pub_Upgrade(c));
        Assert.Equal(2, c.CardLv);
        Assert.Equal(c.lv2Info, c.CardDescription);
        Assert.Empty(Gm.skillBoxCards); // b went first, from the spare box
        Assert.DoesNotContain(a, Gm.HeroList[0].HeroSkillList);
        // No two further level 2 copies are left to use up, so c cannot be upgraded again.
        Assert.False(CampaignMap.CanUpgrade(c));
        Assert.Equal("UI/fight/skill_bg_lv2S", CampCard.BackFor(c.CardLv));
    }

    [Fact]
    public void A_card_dragged_from_the_spare_box_onto_a_hero_box_goes_to_that_hero()
    {
        var input = HeadlessInput.Install();
        try
        {
            Enter("地牢", 0);
            ChooseHeroes();
            var card = SkillCardCatalog.MakeCard("陷阱", 1, false);
            Gm.skillBoxCards.Add(card);
            // The card was put straight into the list, so the boxes have to be redrawn before
            // there is a view to grab.
            Map.RefreshBoxes();
            Engine.Step();
            // Redrawing can leave destroyed views among the children until the step ends; they are
            // filtered out so that Single finds the live one.
            var view = Map.spareBox!.cardParent!.Children.Select(c => c.GameObject.GetComponent<CampCard>()).Single(c => c != null && !c.GameObject.IsDestroyed)!;
            var from = view.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
            var to = Map.heroBoxes[2].GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
            input.SetPointer(from).Press();
            Engine.Step();
            // Moves in sixths with a step after each, so the engine sees a drag between press and
            // release. The last round gives 6/6 = 1 and lands exactly on the target.
            for (int i = 1; i <= 6; i++)
            {
                input.SetPointer(System.Numerics.Vector2.Lerp(from, to, i / 6f));
                Engine.Step();
            }
            input.Release();
            Engine.Step();
            Assert.Contains(card, Gm.HeroList[2].HeroSkillList);
            Assert.Empty(Gm.skillBoxCards);
            Assert.False(Map.cardPanel!.ActiveSelf); // a drag is no click
        }
        finally
        {
            HeadlessInput.Install(); // no button left held for the next test
        }
    }

    [Fact]
    public void Stage_panels_offer_the_fight_only_on_open_stages_and_an_open_box_pays_out()
    {
        Enter("鬼怪森林", 0);
        ChooseHeroes();
        var first = Map.stages.Single(s => s.curStageName == "1");
        var locked = Map.stages.Single(s => s.curStageName == "2");
        Map.Pub_StageClick(locked);
        Assert.True(Map.stagePanel!.IsOpen);
        Assert.False(Map.stagePanel.fightButton!.ActiveSelf);
        Map.Pub_StageClick(first); // ignored while open
        Assert.Same(locked, Map.stagePanel.curStage);
        Map.stagePanel.Close();
        Map.Pub_StageClick(first);
        Assert.True(Map.stagePanel.fightButton!.ActiveSelf);
        Assert.Equal(3, Live(Map.stagePanel.monsterRow!));

        var box = Map.stages.Single(s => s.curStageName == "宝箱1");
        // Chances of 100 and 0 make the outcome independent of the random draws: coffee must drop
        // and cola must not. The leading space matters, since an entry needs a separator before
        // it.
        box.stageDataStr = " 咖啡X2=100几率|可乐X1=0几率";
        Map.stagePanel.Close();
        Map.Pub_StageClick(box); // not open yet: only its panel
        Assert.Empty(Run.fightWinStageIds);
        Map.stagePanel.Close();
        // Opens the box directly instead of winning the stage that links to it.
        box.isFighting = true;
        Map.Pub_StageClick(box);
        Assert.Equal(["咖啡 X 2"], Map.lastDrops.Select(d => panel_DropItemManage.EntryText(d.Name, d.Count)));
        Assert.Equal(2, Gm.playData!.foodList.Single(f => f.itemName == "咖啡").itemCount);
        // The saved profile already contains the item, so the payout is stored before OK is
        // pressed.
        Assert.Contains("咖啡", PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey));
        // An opened box is recorded like a won stage, under its own stage name.
        Assert.Equal((1, "宝箱1"), (Run.lastFightResult, Run.fightWinStageIds.Single()));
        Assert.False(box.GameObject.ActiveSelf);
        Map.dropPanel!.Btn_OK();
        Assert.Equal("3ZhanYi1", SceneManager.ActiveSceneName); // a box's OK stays on the map
    }

    [Fact]
    public void Fighting_a_stage_takes_its_monsters_and_nickname_into_the_fight_scene()
    {
        Enter("枯木小亭", 0);
        ChooseHeroes();
        Map.Pub_StageClick(Map.stages[0]);
        Map.Btn_StageFight();
        // The scene name is read after a step, which gives the requested load time to happen.
        Engine.Step();
        Assert.Equal("4_ZhanYiMap", SceneManager.ActiveSceneName);
        Assert.Equal(("亭前小道", "1"), (Run.smallStageName, Run.curStageInfo!.curStageName));
        Assert.Equal("亭前小道", CampFightManage.Instance!.rightName!.Content);
        Assert.Equal(3, TeamManager.teamP1HeroMap.Count);
        Assert.Equal(3, TeamManager.teamP2HeroMap.Count);
    }

    [Fact]
    public void After_the_boss_the_drop_panel_leads_back_to_the_list()
    {
        Enter("林中神社", 4);
        // A result of 100, unlike the 1 recorded for an ordinary win, makes the reloaded map show
        // the drop panel as a boss win.
        Run.lastFightResult = 100;
        SceneManager.LoadSceneNow("3ZhanYi4");
        Assert.True(Map.dropPanel!.GameObject.ActiveSelf);
        Assert.True(Map.dropPanel.fromBoss);
        // The pass level is the difficulty index plus one: 4 + 1 = 5.
        Assert.Equal(5, PlayerStageProgressManage.GetPassLv(Gm.playData!, "简单", "林中神社"));
        // at the top level every food row of 25% hits
        Assert.Equal(7, Map.lastDrops.Count);
        Map.dropPanel.Btn_OK();
        Engine.Step();
        Assert.Equal("2ZhanYiList", SceneManager.ActiveSceneName);
        // This campaign comes first in the list, and index 4 was its last difficulty.
        Assert.Equal("已通关全部难度", CampListManage.Instance!.items[0].progress!.Content);
    }
}
