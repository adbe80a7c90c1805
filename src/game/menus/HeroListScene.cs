/*
 * Builds the roster screen by filling the shared hero layout with the parts the roster alone adds.
 * Build puts MyHeroListManage on the backdrop, takes the card grid and hero pop-up from
 * HeroScreenLayout, then hangs the experience bar, the feed button and the food panel inside that
 * pop-up. The manager receives two factories, one for hero cards and one for food entries, so both
 * kinds of item are made on its call and not while the scene is built.
 */
using System.Numerics;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// Builds the hero roster "3HeroList": the player's heroes as cards with their levels, the hero
/// panel with its experience bar, and the food panel of the bag.
/// </summary>
public static class HeroListScene
{
    public static void Register() => SceneManager.Register(MyHeroListManage.SceneName, Build);

    public static void Build() => Prefabs.Build(() =>
    {
        var root = MenuScreen.Backdrop();
        var manage = root.GameObject.AddComponent<MyHeroListManage>();
        manage.titleText = MenuScreen.Title(root, MyHeroListManage.Title);
        MenuScreen.Back(root, MyHeroListManage.BackSceneName);
        manage.listParent = HeroScreenLayout.Grid(root, "英雄的等级就是他在战役中的等级, 喂食可以获得经验");
        manage.itemFactory = HeroScreenLayout.Card<MyHeroItem>;

        var show = HeroScreenLayout.HeroPanel<Panel_MyHeroShow>(root, "Panel_MyHeroShow", manage.Btn_CloseHeroPanel);
        // HeroPanel returns the component on the pop-up's root, so the inner panel is found by
        // name. The name must match the one HeroScreenLayout gives it; the "!" silences the
        // compiler but does not check for null.
        var panel = show.Transform.Find("面板")!;
        const float left = 560;
        Caption(At(panel, "经验标签", new Vector2(0, 1), new Vector2(left, -360), new Vector2(110, 56)), "经验", 34, Cream, TextAnchor.MiddleLeft);
        // The bar starts at 670, where the 110 wide label ends, and its 480 width ends at 1150, 20
        // short of the value text at 1170.
        var bar = At(panel, "经验条", new Vector2(0, 1), new Vector2(left + 110, -368), new Vector2(480, 40));
        Image(bar, "UI/通用/滑条底", raycast: false);
        show.expBar = Image(Fill(bar.Transform, "Fill", 7), null, Color.FromHex("#f2b632"), raycast: false);
        // A filled image is cut off by its fill amount instead of being resized, so the bar can
        // show a share of the full width.
        show.expBar.Type = ImageType.Filled;
        show.expBar.FillMethod = FillMethod.Horizontal;
        show.expText = Caption(At(panel, "经验值", new Vector2(0, 1), new Vector2(left + 610, -360), new Vector2(180, 56)), "", 32, Gold,
            TextAnchor.MiddleLeft);
        Button(panel, "Btn_ShowFoodList", "喂 食", new Vector2(1, 0), new Vector2(-310, 34), new Vector2(240, 86), manage.Btn_ShowFoodList,
            ButtonSprite, 38);
        manage.heroPanel = show;

        // Its bottom at 134 clears the button row, which reaches up to 34 + 86 = 120.
        var food = At(panel, "Panel_Food", new Vector2(0, 0), new Vector2(left - 20, 134), new Vector2(820, 160));
        Image(food, DarkSprite, raycast: false);
        manage.foodPanel = food.GameObject;
        manage.foodListParent = Fill(food.Transform, "FoodList", 10).Transform;
        manage.emptyBagText = Label(food.Transform, "背包里还没有食物, 去战役中打败首领就能得到", 30, Dim, margin: 20, name: "空背包").GameObject;
        manage.foodFactory = FoodEntry;
        return root.GameObject;
    });

    /// <summary>Food entry <paramref name="index"/> of the food panel, left to right.</summary>
    private static MyFoodItem FoodEntry(Transform list, int index)
    {
        // Each entry steps 160 for a width of 150, leaving 10 between. Index 4 ends at 8 + 640 +
        // 150 = 798, just inside the 800 wide list, so five entries fit in view.
        var rt = At(list, "Food" + index, new Vector2(0, 0.5f), new Vector2(8 + index * 160, 0), new Vector2(150, 140));
        var back = Image(rt, PanelSprite);
        var entry = rt.GameObject.AddComponent<MyFoodItem>();
        var button = rt.GameObject.AddComponent<Button>();
        // The background is what the button tints on hover and press, so it has to exist before
        // the button is set up.
        button.TargetGraphic = back;
        button.HighlightedColor = new Color(1.2f, 1.15f, 1.05f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(entry.Btn_Eat);
        entry.icon = Image(At(rt.Transform, "图标", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(84, 84)), null, raycast: false);
        entry.icon.Type = ImageType.Simple;
        entry.label = Caption(At(rt.Transform, "名字", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(146, 44)), "", 26, Cream);
        return entry;
    }
}
