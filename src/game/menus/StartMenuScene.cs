/*
 * Puts together the main menu scene in code. Register files two builders, one for the dealer
 * figure and one for the scene, and Build runs when the scene is loaded. Build makes the world
 * first (map, hero holder, dealer), then a canvas carrying the StartMenu component, and then
 * passes that StartMenu to helpers that create the interface and store what it needs in its
 * fields. The order matters: the betting controller copies the button column from the menu, and
 * the list of root objects is gathered at the end.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// Builds the main menu "1Menu": a forest clearing where the betting game's fights run, the dealer
/// at the top of it, and over it the title, the player's bar, the column of mode buttons and the
/// menu's pop-up panels.
/// </summary>
public static class StartMenuScene
{
    /// <summary>
    /// The key that ties Register to Build: the dealer's builder is filed under it and the scene
    /// instantiates by it, so both must use the same constant.
    /// </summary>
    public const string DealerPath = "Prefabs/Hero/Hero_GuiMianJu";
    public const string DealerPlateName = "名牌";
    public static readonly Vector3 DealerPosition = new(1.2f, 3.0f, 0);

    public const string Version = "版本 1.0.0";

    /// <summary>The clearing: trees only along the edges, so the middle stays free for the fights.</summary>
    public static readonly BattleMapLayout Clearing = new(StartMenu.SceneName, "主菜单", "Map/密林", Color.White,
    [
        Tree(-10.8f, 5f), Tree(-9.6f, 5.6f, "橡树"), Tree(-11.2f, -5.2f, "橡树"), Tree(-4.2f, -5.6f),
        Tree(-2.2f, 5.6f), Tree(5.2f, 5.5f, "橡树"), Tree(10.8f, -5f), Tree(10.6f, 5.1f, "橡树"),
    ]);

    /// <summary>
    /// Trees differ only in position and kind; the kind is appended to "Obstacle/" to form the
    /// picture's path, so the default gives "Obstacle/松树".
    /// </summary>
    private static MapObstacle Tree(float x, float y, string kind = "松树") =>
        new(MapObstacle.TreeTag, new Vector2(x, y), new Vector2(0.6f, 0.5f), "Obstacle/" + kind, new Vector2(1.8f, 2.3f));

    /// <summary>
    /// Builds nothing yet. It has to run before the scene is loaded, because Build looks the dealer
    /// up under the path registered here.
    /// </summary>
    public static void Register()
    {
        Prefabs.Register(DealerPath, BuildDealer);
        SceneManager.Register(StartMenu.SceneName, Build);
    }

    public static void Build() => Prefabs.Build(() =>
    {
        // The flag is static and outlives a scene change, so it is cleared here in case a fight
        // left it set.
        Constant.isFightStart = false;
        // Must come before the tag search below, which finds the trees this call has placed.
        BattleMaps.Build(Clearing);
        // the clearing's trees stand out from the grass by the outline edge
        foreach (var tree in GameObject.FindGameObjectsWithTag(MapObstacle.TreeTag)) tree.AddComponent<Presentation.TextureExpandScript>();
        // Fighters' parent, handed to the betting controller; it has no parent itself and so ends
        // up among the scene roots collected below.
        var heroHolder = new GameObject("Heros");
        var dealer = Prefabs.Instantiate(DealerPath, DealerPosition);

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        // Added before the panels exist: the helpers below bind their buttons to this instance's
        // methods and fill in its fields one after another.
        var menu = canvas.GameObject.AddComponent<StartMenu>();
        menu.hintParent = root;
        menu.dealer = dealer;
        // the keys reach the dealer as the pointer does; under every panel, which cover it for both
        WorldClickHandle.Attach(root, dealer.GetComponent<BoxCollider2D>()!, "荷官").Transform.SetAsFirstSibling();

        BuildTitle(root);
        BuildPlayerBar(root, menu);
        // Has to be assigned before BuildBetting, which copies menu.buttonList into the
        // controller; in the other order the controller would keep null.
        menu.buttonList = BuildButtons(root, menu);
        BuildVersion(root, menu);
        menu.caiPiao = BuildBetting(root, menu, heroHolder.Transform);
        // Closing goes through the menu and not straight to the panel, because Btn_Setting hid the
        // button column and Btn_CloseSetting has to show it again.
        menu.settingPanel = SettingPanel.Build(root, menu.Btn_CloseSetting);
        menu.renamePanel = Panel_Rename.Build(root);
        menu.usersPanel = UsersUI.Build(root);

        // Runs last so that the map, the hero holder, the dealer and the canvas all exist by now.
        // Only parentless objects are taken; the panels and the betting controller are covered
        // through the canvas. An object created after this loop is not in the list.
        foreach (var go in GameObject.AllObjects)
            if (go.Transform.Parent == null) menu.caiPiao.sceneRoots.Add(go);
        return canvas.GameObject;
    });

    private static void BuildTitle(Transform root)
    {
        var title = At(root, "标题", new Vector2(0, 1), new Vector2(50, -30), new Vector2(720, 230));
        Image(title, DarkSprite, new Color(1, 1, 1, 0.75f), raycast: false);
        var name = Label(At(title.Transform, "名字", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(680, 140)).Transform, "英雄天梯", 112, Gold);
        // Relies on Label having put an Outline on the text's object; the lines below only
        // recolour and widen it.
        var outline = name.GameObject.GetComponent<Outline>()!;
        outline.EffectColor = new Color(0.35f, 0.12f, 0.02f, 0.9f);
        outline.EffectDistance = new Vector2(5, -5);
        Label(At(title.Transform, "副标题", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(680, 60)).Transform,
            "自走棋 · 天梯争霸", 38, Cream);
    }

    private static void BuildPlayerBar(Transform root, StartMenu menu)
    {
        // The bar is 760 wide and tightly filled from left to right: name button 20 to 420, coin
        // 440 to 504, gold 512 to 622, account button 624 to 742. Widening one means moving its
        // neighbours.
        var bar = At(root, "玩家", new Vector2(1, 1), new Vector2(-40, -30), new Vector2(760, 120));
        Image(bar, DarkSprite, new Color(1, 1, 1, 0.8f), raycast: false);

        // the name is the rename button
        var nameButton = Button(bar.Transform, "Btn_User", "", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(400, 88), menu.Btn_User,
            BlueButtonSprite, 34);
        // The button is created with an empty caption, which then serves as the menu's name text;
        // Pub_ShowPlayerName writes "name - score" into it once a profile is loaded.
        menu.playerNameText = CaptionOf(nameButton);
        if (menu.playerNameText != null) menu.playerNameText.Color = Color.White;

        var coin = At(bar.Transform, "金币图标", new Vector2(0, 0.5f), new Vector2(440, 0), new Vector2(64, 64));
        Image(coin, "Icon/Item/GoldCion", raycast: false).Type = ImageType.Simple;
        // The "0" stands only until Pub_ShowPlayerName writes the profile's gold.
        menu.goldText = Caption(At(bar.Transform, "金币", new Vector2(0, 0.5f), new Vector2(512, 0), new Vector2(110, 70)), "0", 40, Gold,
            TextAnchor.MiddleLeft);
        Button(bar.Transform, "Btn_Users", "账号", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(118, 88), menu.Btn_Users,
            ButtonSprite, 32);
    }

    /// <summary>
    /// Returns the column's object so that the menu can hide and show all the mode buttons with one
    /// SetActive, as it does around the settings.
    /// </summary>
    private static GameObject BuildButtons(Transform root, StartMenu menu)
    {
        var list = At(root, "ButtonList", new Vector2(1, 0.5f), new Vector2(-60, -60), new Vector2(380, 800));
        (string Name, string Caption, Action Click, string Sprite)[] buttons =
        [
            ("Btn_Ladder", "天梯对战", menu.Btn_Ladder, ButtonSprite),
            ("Btn_Scuffle", "乱斗模式", menu.Btn_Scuffle, BlueButtonSprite),
            ("Btn_Campaign", "战役模式", menu.Btn_Campaign, BlueButtonSprite),
            ("Btn_TuJian", "英雄图鉴", menu.Btn_TuJian, BlueButtonSprite),
            ("Btn_CoinShop", "金币商店", menu.Btn_CoinShop, BlueButtonSprite),
            ("Btn_QandA", "问答留言", menu.Btn_QandA, BlueButtonSprite),
            ("Btn_Replays", "回放记录", () => SceneManager.LoadScene(Replay.ReplayListScene.SceneName), BlueButtonSprite),
            ("Btn_Setting", "设置", menu.Btn_Setting, BlueButtonSprite),
            ("Btn_Exit", "退出游戏", menu.Btn_Exit, RedButtonSprite),
        ];
        // The table's order is the order on screen. Button i hangs i * 100 below the top, so the
        // third is at -200; at 86 high, each leaves a gap of 14 to the next.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click, sprite) = buttons[i];
            Button(list.Transform, name, caption, new Vector2(0.5f, 1), new Vector2(0, -i * 100), new Vector2(360, 86), click, sprite, 40);
        }
        return list.GameObject;
    }

    private static void BuildVersion(Transform root, StartMenu menu)
    {
        var opener = Button(root, "Btn_Version", "版本信息", new Vector2(0, 0), new Vector2(40, 34), new Vector2(200, 70), menu.Btn_Version,
            BlueButtonSprite, 28);
        var panel = At(root, "Panel_Version", new Vector2(0, 0), new Vector2(40, 120), new Vector2(560, 250));
        Image(panel, PanelSprite);
        panel.GameObject.AddComponent<UiZoom>();
        Label(panel.Transform, Version + "\n天梯 · 乱斗 · 战役 · 图鉴\n画面与音乐均由游戏自己绘制、合成", 28, Cream, TextAnchor.MiddleLeft, 30)
            .LineSpacing = 1.3f;
        var closer = panel.GameObject.AddComponent<Presentation.ClosePanelOnOutsideClick>();
        closer.targetPanel = panel.GameObject;
        // The opener lies outside the panel. Without this entry, a click on it could close the
        // panel as an outside click while Btn_Version toggles it, and the two would work against
        // each other.
        closer.keepOpenWith.Add(opener.GameObject);
        panel.GameObject.SetActive(false);
        menu.versionPanel = panel.GameObject;
    }

    private static CaiPiao BuildBetting(Transform root, StartMenu menu, Transform heroHolder)
    {
        var popup = Popup(root, "Panel_CaiPiao", 120);
        var panel = Panel(popup.Transform, "面板", new Vector2(900, 500));
        panel.GameObject.AddComponent<UiZoom>();
        // the controller judges fights while its panel is hidden, so it lives on an object of its own
        var controller = new GameObject("CaiPiao");
        // Parented to the canvas root and not to the pop-up, so deactivating the pop-up leaves the
        // controller active.
        controller.Transform.SetParent(root, worldPositionStays: false);
        var caiPiao = controller.AddComponent<CaiPiao>();
        controller.AddComponent<Replay.BetReplayRecorder>();
        caiPiao.panel = popup.GameObject;
        caiPiao.heroHolder = heroHolder;
        caiPiao.buttonList = menu.buttonList;
        caiPiao.titleText = Label(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(820, 80)).Transform, "", 52, Gold);
        caiPiao.contentText = Label(At(panel.Transform, "内容", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(820, 80)).Transform, "", 36, Cream);
        caiPiao.sidesText = Label(At(panel.Transform, "说明", new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(820, 70)).Transform, "", 26, Dim);
        // The three buttons are 240 wide with centres at -280, 0 and 280, which leaves gaps of 40.
        // The two bet buttons' target graphics are cast to Image below, so Button has to keep
        // using an Image there.
        var green = Button(panel.Transform, "Btn_BuyGreen", "", new Vector2(0.5f, 0), new Vector2(-280, 60), new Vector2(240, 90), caiPiao.Btn_BuyGreen,
            BlueButtonSprite, 38);
        var red = Button(panel.Transform, "Btn_BuyRed", "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(240, 90), caiPiao.Btn_BuyRed,
            RedButtonSprite, 38);
        (caiPiao.buyGreenBack, caiPiao.buyRedBack) = ((Image)green.TargetGraphic!, (Image)red.TargetGraphic!);
        (caiPiao.buyGreenCaption, caiPiao.buyRedCaption) = (BetCaption(green, own: true), BetCaption(red, own: false));
        var take = Button(panel.Transform, "Btn_Back", "算了", new Vector2(0.5f, 0), new Vector2(280, 60), new Vector2(240, 90), caiPiao.Btn_Back,
            ButtonSprite, 38);
        // Kept by the controller so that the wording can change from the "算了" set here.
        caiPiao.takeCaption = CaptionOf(take);

        // what rides on the fight, while a bet fight runs
        var status = At(root, "押注状态", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 84));
        Image(status, DarkSprite, raycast: false);
        // The bar sits under the root, so it can be seen while the betting panel is closed. The
        // controller is given only this label, not the bar's object, and the bar starts hidden.
        caiPiao.statusText = Label(status.Transform, "", 36, Gold);
        status.GameObject.SetActive(false);
        return caiPiao;
    }

    /// <summary>A bet button's caption, moved right of the side's emblem (in white: the button has the side's colour) at the button's left end.</summary>
    private static Text BetCaption(Button button, bool own)
    {
        var emblem = Image(At(button.Transform, CaiPiao.SideEmblemName, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(46, 46)),
            Presentation.SidePalette.EmblemOf(own), Color.White, raycast: false);
        // Keeps the emblem's proportions inside its 46 by 46 square, whatever the picture's shape.
        emblem.PreserveAspect = true;
        var caption = CaptionOf(button)!;
        // Moving the caption by 30 while narrowing it by 60 shifts only its left edge, given a
        // centred pivot: a caption spanning 0 to 240 then spans 60 to 240, and the right edge
        // stays put.
        var rt = caption.RectTransform;
        (rt.AnchoredPosition, rt.SizeDelta) = (rt.AnchoredPosition + new Vector2(30, 0), rt.SizeDelta - new Vector2(60, 0));
        // white on the gold button of the colour-blind palette too
        caption.Color = Color.White;
        return caption;
    }

    /// <summary>The dealer: a figure that belongs to no side, with a name plate; clicking it opens the betting panel.</summary>
    internal static GameObject BuildDealer()
    {
        var go = new GameObject("Hero_GuiMianJu") { Tag = HeroBase.SpectatorTag };
        // The scale applies to the children and the collider too: the 1.3 by 1.9 box below covers
        // 1.625 by 2.375 in the world.
        go.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Figure/鬼面具");
        sr.SortingOrder = 10;
        // Mirrors the drawing only; the collider and the name plate are unaffected, so the plate's
        // text stays readable.
        sr.FlipX = true;
        go.AddComponent<Animator>().Figure = "鬼面具";
        // Must stay on the figure's own object, because Build fetches it from there for the click
        // handle. Centred 0.9 up and 1.9 high, it reaches from -0.05 to 1.85, so the figure's
        // origin is at its foot.
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.3f, 1.9f);
        box.Offset = new Vector2(0, 0.9f);
        go.AddComponent<MenuClickHandler>();

        var plate = new GameObject(DealerPlateName);
        plate.Transform.SetParent(go.Transform, worldPositionStays: false);
        plate.Transform.LocalPosition = new Vector3(0, -0.35f, 0);
        // Brings interface units down to world size: 230 by 58 becomes 2.3 by 0.58, and 2.875 by
        // 0.725 after the dealer's own scale. The plate's collider is given in the same unscaled
        // units.
        plate.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        plate.AddComponent<RectTransform>().SizeDelta = new Vector2(230, 58);
        var plateCanvas = plate.AddComponent<Canvas>();
        plateCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        // One above the figure's 10, so the plate is drawn over it.
        plateCanvas.SortingOrder = 11;
        // Neither the backing nor the label takes raycasts, which leaves the click to the
        // colliders.
        Image(Fill(plate.Transform, "底"), DarkSprite, raycast: false);
        Label(plate.Transform, "荷官 · 点我下注", 30, Gold).RaycastTarget = false;
        // the plate asks to be clicked, so it is part of the dealer's click area (the click reaches the dealer's handler)
        plate.AddComponent<BoxCollider2D>().Size = new Vector2(230, 58);
        return go;
    }
}
