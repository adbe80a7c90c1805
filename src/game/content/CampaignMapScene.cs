/*
 * Turns a CampaignMapLayout into a playable map screen, half in the world and half on a canvas.
 * Build creates the CampaignMap component first, and the private builders then store what they
 * make in its fields and bind their buttons to its methods. Stages, flags, boss and marker are
 * world objects, layered by sorting order; bars, boxes, shop and dialogs are canvas children.
 * CampaignMap.Open is the last step and relies on all of it being in place. CardView and
 * HeroChoiceCard are public because they make single items for content that changes, after the
 * fixed parts are laid out.
 */
using System.Numerics;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;
using static HeroLadder.Game.Campaign.CampaignUi;

namespace HeroLadder.Game.Content;

/// <summary>
/// Builds a campaign map scene: the painted map with its stages, paths, boss and the player's
/// marker in the world; the top bar, hero boxes, spare box, shop and panels on the canvas.
/// </summary>
public static class CampaignMapScene
{
    /// <summary>
    /// Looking at y = -1.3 with a half height of 6.2 shows y from -7.5 to 4.9. The stages lie
    /// between -3 and 3, so they appear in the upper part of the screen, away from the box strip at
    /// the bottom.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, -1.3f, -10);
    public const float CameraSize = 6.2f;
    /// <summary>
    /// Side of a stage in world units. Picture, click area, ring, flag and label offset are all
    /// derived from it.
    /// </summary>
    public const float StageSize = 1.3f;

    private static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0), BottomLeft = new(0, 0), BottomRight = new(1, 0), Middle = new(0.5f, 0.5f);

    public static void Build(CampaignMapLayout layout)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = layout.Ground;
        camera.AddComponent<ZhanYiCamera>().cam = cam;

        var ground = new GameObject("Background");
        // Follows the camera's y so that the picture is centred in view. Its height of 16 against
        // the 12.4 visible leaves 1.8 to spare above and below; a larger CameraSize eats into
        // that.
        ground.Transform.Position = new Vector3(0, CameraPosition.Y, 0);
        var groundSr = ground.AddComponent<SpriteRenderer>();
        groundSr.Sprite = Resources.LoadSprite(layout.Background);
        groundSr.Size = new Vector2(28, 16);
        groundSr.SortingLayer = "Background";
        groundSr.SortingOrder = -100;

        var canvas = Canvas.Create("Canvas", 10);
        var root = canvas.Transform;
        // Comes before the stages, bars and panels, since each of their builders writes into this
        // component.
        var map = canvas.GameObject.AddComponent<CampaignMap>();
        map.layout = layout;
        map.pathRoot = new GameObject("路径").Transform;

        // Keeps the layout's order in map.stages. Stage also registers the matching flag in
        // map.passedFlags, so both are filled by this one loop.
        foreach (var spot in layout.Stages) map.stages.Add(Stage(spot, map));
        // The speech component is written straight into map.bossTalk through the out argument,
        // while the figure itself is the return value.
        map.bossFigure = Boss(layout, out map.bossTalk);
        map.playerMarker = new GameObject("玩家");
        var markerSr = map.playerMarker.AddComponent<SpriteRenderer>();
        // World layers from back to front: ring 9, stage and flag 10, boss 15, marker 20, names
        // 30, boss speech 60. The marker therefore shows in front of the stage it stands on, yet
        // does not hide the name.
        markerSr.SortingOrder = 20;
        map.playerMarker.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);

        // the keys reach the stages as the pointer does, from under every panel
        foreach (var stage in map.stages)
            WorldClickHandle.Attach(root, stage.GetComponent<BoxCollider2D>()!, "关卡_" + stage.nickname).Transform.SetAsFirstSibling();
        // Panels is called last so that its hint and dialogs become later siblings than the bar,
        // strip and shop, and draw over them.
        TopBar(root, map);
        BottomBoxes(root, map);
        Shop(root, map);
        Panels(root, map);
        // Everything that CampaignMap refers to is assigned by now; moving this up would let it
        // run against fields that are still null.
        map.Open();
    }

    /// <summary>
    /// Makes two separate objects for one spot: the clickable stage with its ring, and the flag for
    /// a passed stage. Both start from the same position and size, so either can stand in for the
    /// other on the map.
    /// </summary>
    private static ZhanYiClickHandler Stage(CampaignStageSpot spot, CampaignMap map)
    {
        var go = new GameObject(spot.Key);
        go.Transform.Position = new Vector3(spot.Position, 0);
        // The boss stage is a quarter larger: 1.3 * 1.25 = 1.625.
        float size = spot.Key == CampaignMap.BossKey ? StageSize * 1.25f : StageSize;
        var sr = go.AddComponent<SpriteRenderer>();
        // The renderer gets a size but no sprite in this method; the collider below takes the same
        // size, so the click area fits the picture.
        sr.Size = new Vector2(size, size);
        sr.SortingOrder = 10;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var stage = go.AddComponent<ZhanYiClickHandler>();
        stage.curStageName = spot.Key;
        // Passed on as the raw text, for example "2|宝箱1"; it is not split here.
        stage.nextStageName = spot.Next;
        stage.nickname = spot.Nickname;
        stage.stageInfo = spot.Description;
        stage.stageDataStr = spot.BoxContents;
        // The starting state comes from the layout, where stage "1" of each map is the one marked
        // OpenAtStart.
        stage.isFighting = spot.OpenAtStart;

        var ring = new GameObject("光圈");
        ring.Transform.SetParent(go.Transform, false);
        var ringSr = ring.AddComponent<SpriteRenderer>();
        ringSr.Sprite = Resources.LoadSprite("UI/Campaign/光圈");
        // At 1.7 times the stage the ring sticks out around it: 2.21 for an ordinary stage. Order
        // 9 keeps it behind the picture.
        ringSr.Size = new Vector2(size * 1.7f, size * 1.7f);
        ringSr.SortingOrder = 9;
        // A loop count of -1 repeats without end, and Yoyo runs each second pass backwards, so the
        // ring swells to 1.12 and shrinks again, 0.8 seconds each way.
        ring.Transform.ScaleTo(1.12f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        ring.SetActive(false);
        // Half the stage plus 0.32 puts the name below the picture: -0.97 for an ordinary stage.
        // As a child of the stage it disappears with it, which is why the flag gets a name of its
        // own in a dimmer colour.
        WorldLabel(go.Transform, spot.Nickname, new Vector3(0, -size * 0.5f - 0.32f, 0), 34, Cream);

        // Not parented to the stage, so it can be visible while the stage object is switched off.
        var flag = new GameObject("已通过" + spot.Key);
        flag.Transform.Position = new Vector3(spot.Position, 0);
        var flagSr = flag.AddComponent<SpriteRenderer>();
        flagSr.Sprite = Resources.LoadSprite(spot.IsBox ? "UI/Campaign/空宝箱" : "UI/Campaign/已通过");
        flagSr.Size = new Vector2(size * 0.9f, size * 0.9f);
        flagSr.SortingOrder = 10;
        WorldLabel(flag.Transform, spot.Nickname, new Vector3(0, -size * 0.5f - 0.32f, 0), 30, Dim);
        flag.SetActive(false);
        // The key must be unique within a layout. A second spot with the same key would replace
        // the first flag in this table, and the first could no longer be reached through it.
        map.passedFlags[spot.Key] = flag;
        return stage;
    }

    /// <summary>
    /// Gives each text a small world-space canvas of its own, so it moves with its parent. The
    /// rectangle of 360 by 56 shrinks by 0.01 to 3.6 by 0.56 world units.
    /// </summary>
    private static Text WorldLabel(Transform parent, string content, Vector3 at, int size, Color color)
    {
        var head = new GameObject("名字");
        head.Transform.SetParent(parent, false);
        head.Transform.LocalPosition = at;
        head.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        head.AddComponent<RectTransform>().SizeDelta = new Vector2(360, 56);
        var canvas = head.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 30;
        return Caption(head.Transform, content, size, color);
    }

    /// <summary>
    /// Uses the same BossScale as the fight, so the figure on the map is enlarged by the same
    /// factor. The speech bubble is a child and inherits that scale, its offset included.
    /// </summary>
    private static GameObject Boss(CampaignMapLayout layout, out HeroTalk talk)
    {
        var boss = new GameObject("Boss");
        boss.Transform.Position = new Vector3(layout.BossPosition, 0);
        boss.Transform.LocalScale = new Vector3(CampFightManage.BossScale, CampFightManage.BossScale, 1);
        var sr = boss.AddComponent<SpriteRenderer>();
        // BossFigure is first taken as a unit name in the catalogue. If there is no such unit, or
        // it has no prefab path, the name itself is used as the sprite key.
        sr.Sprite = Resources.LoadSprite(HeroCatalog.Shared.CloneOf(layout.BossFigure)?.PrefabPath ?? layout.BossFigure);
        sr.SortingOrder = 15;
        talk = boss.AddComponent<HeroTalk>();

        var head = new GameObject("对话");
        head.Transform.SetParent(boss.Transform, false);
        // beside the boss's head, low enough to stay clear of the top bar
        head.Transform.LocalPosition = new Vector3(-2.6f, 0.6f, 0);
        head.Transform.LocalScale = new Vector3(0.008f, 0.008f, 1);
        // 520 by 150 at a scale of 0.008 is 4.16 by 1.2, before the boss's own scale multiplies
        // it.
        head.AddComponent<RectTransform>().SizeDelta = new Vector2(520, 150);
        var canvas = head.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 60;
        var bubble = Fill(head.Transform, "气泡");
        var image = bubble.GameObject.AddComponent<Image>();
        image.SpriteKey = "UI/fight/对话框";
        image.Type = ImageType.Sliced;
        talk.text = bubble.GameObject.AddComponent<Text>();
        talk.text.FontSize = 36;
        talk.text.Color = Color.FromHex("#3a2a1a");
        talk.text.Alignment = TextAnchor.MiddleCenter;
        talk.text.RaycastTarget = false;
        // The bubble is the whole head object, so switching it off hides text, image and canvas at
        // once.
        talk.bubble = head;
        head.SetActive(false);
        return boss;
    }

    private static void TopBar(Transform root, CampaignMap map)
    {
        var bar = At(root, "顶栏", Top, Vector2.Zero, new Vector2(1920, 96));
        Skin(bar, DarkSkin);
        Button(bar.Transform, "离开", "离开战役", TopLeft, new Vector2(18, -14), new Vector2(190, 68), map.Btn_Leave, RedButtonSkin, 28);
        map.titleText = Label(At(bar.Transform, "标题", Top, new Vector2(0, -12), new Vector2(900, 72)), "", 42, Gold);
        var coin = At(bar.Transform, "金币", TopRight, new Vector2(-230, -14), new Vector2(230, 68));
        Skin(coin, PanelSkin);
        Icon(At(coin.Transform, "图标", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(50, 50)), "Icon/Item/GoldCion");
        map.coinText = Label(At(coin.Transform, "数量", new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(140, 60)), "0", 36, Gold, TextAnchor.MiddleLeft);
        // Created with an empty handler because the help panel does not exist yet; the listener
        // that opens it is added once Modal has returned.
        var helpButton = Button(bar.Transform, "说明", "说明", TopRight, new Vector2(-18, -14), new Vector2(190, 68), () => { }, BlueButtonSkin, 28);
        var (help, helpPanel) = Modal(root, "说明面板", new Vector2(1100, 640));
        helpButton.OnClick.AddListener(() => help.SetActive(true));
        Label(At(helpPanel.Transform, "标题", Top, new Vector2(0, -30), new Vector2(900, 60)), "战役模式", 42, Gold);
        Label(At(helpPanel.Transform, "内容", Top, new Vector2(0, -110), new Vector2(960, 380)),
            "· 先招募三名英雄, 每打赢一关还能再招募一名, 最多五名。\n" +
            "· 点击地图上发光的关卡查看敌人并出战; 打赢后, 与它相连的关卡就会开启。\n" +
            "· 宝箱开启后可以直接打开, 里面的食物会放进背包。\n" +
            "· 每打赢一关得到5金币, 在商店里购买卡牌, 把卡牌拖到英雄身上即可携带(每人最多3张)。\n" +
            "· 三张同名同级的卡牌可以合成为更高一级。\n" +
            "· 击败Boss后获得掉落, 难度越高, 掉率越高, 并记录通关难度。", 28, Cream, TextAnchor.UpperLeft);
        // Help opens and closes through the captured local object alone, without a method of
        // CampaignMap.
        Button(helpPanel.Transform, "知道了", "知道了", Bottom, new Vector2(0, 30), new Vector2(240, 76), () => help.SetActive(false));
        help.SetActive(false);
    }

    /// <summary>
    /// Lays out the hero boxes from the left and the spare box from the right, all as CampCardBox,
    /// so that cards can lie in either kind.
    /// </summary>
    private static void BottomBoxes(Transform root, CampaignMap map)
    {
        var strip = At(root, "底栏", Bottom, Vector2.Zero, new Vector2(1920, 276));
        Skin(strip, DarkSkin);
        var heroes = new List<CampCardBox>();
        for (int i = 0; i < CampaignMap.MaxHeroes; i++)
        {
            // Boxes step by 246 for a width of 236. With five of them the last ends at 1234, and
            // the spare box begins at 1920 - 14 - 630 = 1276; a sixth would run into it.
            var rt = At(strip.Transform, "英雄" + (i + 1), BottomLeft, new Vector2(14 + i * 246, 12), new Vector2(236, 252));
            Skin(rt, PanelSkin);
            var box = rt.GameObject.AddComponent<CampCardBox>();
            // Equals the box's position in map.heroBoxes, which ties the box to its hero.
            box.heroIndex = i;
            box.heroIcon = Icon(At(rt.Transform, "头像", TopLeft, new Vector2(12, -12), new Vector2(100, 100)), null);
            box.heroName = Label(At(rt.Transform, "昵称", TopLeft, new Vector2(116, -18), new Vector2(112, 40)), "", 26, Gold, TextAnchor.MiddleLeft);
            box.heroLevel = Label(At(rt.Transform, "等级", TopLeft, new Vector2(116, -62), new Vector2(112, 36)), "", 24, Cream, TextAnchor.MiddleLeft);
            box.cardParent = CardGrid(rt.Transform, new Vector2(12, 12), new Vector2(212, 112), 3);
            heroes.Add(box);
        }
        map.heroBoxes = heroes.ToArray();

        var spare = At(strip.Transform, "背包", BottomRight, new Vector2(-14, 12), new Vector2(630, 252));
        Skin(spare, PanelSkin);
        // the title and a short hint keep to one line at any text size
        Label(At(spare.Transform, "标题", TopLeft, new Vector2(18, -6), new Vector2(100, 36)), "背包", 24, Gold, TextAnchor.MiddleLeft);
        Label(At(spare.Transform, "提示", TopLeft, new Vector2(110, -6), new Vector2(500, 36)), "拖动装备给英雄 · 点击查看", 22, Color.FromHex("#b9ad95"), TextAnchor.MiddleRight);
        map.spareBox = spare.GameObject.AddComponent<CampCardBox>();
        // This value marks the box as belonging to no hero. Its icon, name and level fields are
        // left unset, so code that handles boxes in general has to tell the two kinds apart.
        map.spareBox.heroIndex = CampCardBox.SpareBox;
        // Seven columns take 7 * 78 + 6 * 8 = 594 of the 602 available, so an eighth would not
        // fit.
        map.spareBox.cardParent = CardGrid(spare.Transform, new Vector2(14, 10), new Vector2(602, 196), 7);

        var shop = Button(root, "商店按钮", "战役商店", BottomRight, new Vector2(-14, 288), new Vector2(240, 84), map.Btn_OpenShop, BlueButtonSkin, 32);
        map.shopButton = shop.GameObject;
    }

    /// <summary>
    /// Returns an empty parent whose layout group places whatever is added to it. Cards therefore
    /// carry no position of their own, and their order is the order of the children.
    /// </summary>
    private static Transform CardGrid(Transform parent, Vector2 at, Vector2 size, int columns)
    {
        var rt = At(parent, "卡牌", BottomLeft, at, size);
        var grid = rt.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(78, 100);
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        return rt.Transform;
    }

    /// <summary>A card lying in a box: its level's back, its picture and name.</summary>
    public static CampCard CardView(Transform parent, SkillCard card, CampCardBox box)
    {
        var go = new GameObject(card.CardName);
        go.Transform.SetParent(parent, false);
        // Left without size or position, because the grid around it assigns a cell of 78 by 100;
        // the icon and the name below are measured for that cell.
        go.AddComponent<RectTransform>();
        var back = go.AddComponent<Image>();
        back.SpriteKey = CampCard.BackFor(card.CardLv);
        var view = go.AddComponent<CampCard>();
        view.card = card;
        view.box = box;
        view.back = back;
        Icon(At(go.Transform, "图标", Top, new Vector2(0, -10), new Vector2(58, 58)), card.CardResourcePath);
        // Falls back to the card's own name when the catalogue has no entry for the skill, or an
        // entry without a nickname.
        var nick = SkillCardCatalog.Shared.GetValueOrDefault(card.SkillName)?.CardNickName ?? card.CardName;
        Label(At(go.Transform, "名字", Bottom, new Vector2(0, 4), new Vector2(78, 26)), nick, 16, Cream);
        return view;
    }

    private static void Shop(Transform root, CampaignMap map)
    {
        var panel = At(root, "商店", new Vector2(1, 0.5f), new Vector2(-14, 140), new Vector2(640, 596));
        Skin(panel, PanelSkin);
        map.shopPanel = panel.GameObject;
        Label(At(panel.Transform, "标题", Top, new Vector2(0, -16), new Vector2(600, 56)), "战役商店", 38, Gold);
        Button(panel.Transform, "关闭商店", "关闭", TopRight, new Vector2(-16, -16), new Vector2(110, 56), map.Btn_CloseShop, RedButtonSkin, 24);
        var slots = new List<CampShopSlot>();
        for (int i = 0; i < CampaignMap.ShopOffers; i++)
        {
            // A copy for the buy lambda: capturing i would make every button buy with the value
            // the loop ended on. It counts from zero, while the button's name counts from one.
            int slot = i;
            // Rows step by 90 for a height of 84. The fifth ends 514 below the top, and the
            // refresh button starts at 596 - 14 - 58 = 524, so a further row would cover it.
            var rt = At(panel.Transform, "商品" + (i + 1), Top, new Vector2(0, -70 - i * 90), new Vector2(600, 84));
            Skin(rt, DarkSkin);
            var s = rt.GameObject.AddComponent<CampShopSlot>();
            var back = At(rt.Transform, "卡背", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(62, 78));
            Skin(back, "UI/fight/skill_bg_lv1");
            s.icon = Icon(At(back.Transform, "图标", Middle, Vector2.Zero, new Vector2(56, 56)), null);
            s.cardName = Label(At(rt.Transform, "名字", TopLeft, new Vector2(84, -4), new Vector2(300, 34)), "", 26, Gold, TextAnchor.MiddleLeft);
            s.info = Label(At(rt.Transform, "说明", TopLeft, new Vector2(84, -38), new Vector2(290, 44)), "", 16, Dim, TextAnchor.UpperLeft);
            s.price = Label(At(rt.Transform, "价格", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(110, 40)), "", 24, Gold);
            // the buy buttons are named "1".."5", as the shop's layout names them
            s.buy = Button(rt.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "购买", new Vector2(1, 0.5f),
                new Vector2(-12, 0), new Vector2(128, 60), () => map.Pub_Buy(slot), ButtonSkin, 28);
            slots.Add(s);
        }
        // Positions here match the slot number that each button passes to Pub_Buy, so the order
        // must not change.
        map.shopSlots = slots.ToArray();
        // The price in the caption is plain text and not tied to a value here; a change to the
        // cost in Btn_Refresh needs a change to this text too.
        Button(panel.Transform, "刷新", "刷新 (1金币)", Bottom, new Vector2(0, 14), new Vector2(280, 58), map.Btn_Refresh, BlueButtonSkin, 26);
    }

    /// <summary>
    /// Builds the hint and the dialogs once and blank. Each keeps its outer object or component on
    /// map, so that later calls fill and show the same instance instead of building a new one.
    /// </summary>
    private static void Panels(Transform root, CampaignMap map)
    {
        var hint = At(root, "提示", Top, new Vector2(0, -116), new Vector2(900, 72));
        Skin(hint, DarkSkin);
        map.hintText = Caption(hint.Transform, "", 32, Gold);
        map.hintPanel = hint.GameObject;
        hint.GameObject.SetActive(false);

        var (choice, choicePanel) = Modal(root, "选择英雄", new Vector2(1500, 780));
        // No SetActive(false) follows for this dialog, so it leaves this method in the state in
        // which Modal returned it.
        map.heroChoicePanel = choice;
        map.heroChoiceTitle = Label(At(choicePanel.Transform, "标题", Top, new Vector2(0, -24), new Vector2(1000, 60)), "", 42, Gold);
        // An empty row; HeroChoiceCard adds its cells to it, centred on the middle.
        map.heroChoiceRow = At(choicePanel.Transform, "英雄", Middle, new Vector2(0, -30), new Vector2(1400, 640)).Transform;

        var (stageRoot, stagePanel) = Modal(root, "关卡信息", new Vector2(1040, 640));
        // Placed on the outer object, the one switched off below, so the reference in
        // map.stagePanel leads to the whole dialog.
        var info = stageRoot.AddComponent<PanelStageInfoManage>();
        info.title = Label(At(stagePanel.Transform, "标题", Top, new Vector2(0, -24), new Vector2(900, 60)), "", 44, Gold);
        info.state = Label(At(stagePanel.Transform, "状态", Top, new Vector2(0, -86), new Vector2(900, 36)), "", 24, Green);
        info.info = Label(At(stagePanel.Transform, "描述", Top, new Vector2(0, -130), new Vector2(920, 110)), "", 28, Cream, TextAnchor.UpperCenter);
        Label(At(stagePanel.Transform, "敌人标题", TopLeft, new Vector2(60, -246), new Vector2(300, 36)), "敌人", 26, Dim, TextAnchor.MiddleLeft);
        info.monsterRow = At(stagePanel.Transform, "敌人", TopLeft, new Vector2(60, -286), new Vector2(920, 150)).Transform;
        // Kept as a GameObject and not as a Button, which lets the panel show or hide it as a
        // whole.
        info.fightButton = Button(stagePanel.Transform, "出战", "出战", Bottom, new Vector2(-150, 30), new Vector2(260, 84), map.Btn_StageFight, ButtonSkin, 36).GameObject;
        Button(stagePanel.Transform, "关闭", "关闭", Bottom, new Vector2(150, 30), new Vector2(260, 84), info.Close, BlueButtonSkin, 32);
        map.stagePanel = info;
        stageRoot.SetActive(false);

        var (dropRoot, dropPanel) = Modal(root, "掉落", new Vector2(1100, 520));
        var drop = dropRoot.AddComponent<panel_DropItemManage>();
        drop.title = Label(At(dropPanel.Transform, "标题", Top, new Vector2(0, -26), new Vector2(900, 60)), "", 42, Gold);
        drop.itemRow = At(dropPanel.Transform, "物品", Middle, new Vector2(0, 20), new Vector2(1000, 180)).Transform;
        drop.rareNotice = Label(At(dropPanel.Transform, "稀有", Bottom, new Vector2(0, 120), new Vector2(900, 44)), "", 30, Gold);
        Button(dropPanel.Transform, "确定", "确定", Bottom, new Vector2(0, 26), new Vector2(260, 84), drop.Btn_OK, ButtonSkin, 36);
        map.dropPanel = drop;
        dropRoot.SetActive(false);

        var (card, cardPanel) = Modal(root, "卡牌信息", new Vector2(760, 560));
        // One dialog serves whichever card is being looked at, so its icon, title and text have to
        // be set anew each time it opens.
        map.cardPanel = card;
        var back = At(cardPanel.Transform, "卡背", TopLeft, new Vector2(40, -40), new Vector2(150, 190));
        Skin(back, "UI/fight/skill_bg_lv1");
        map.cardPanelIcon = Icon(At(back.Transform, "图标", Middle, Vector2.Zero, new Vector2(120, 120)), null);
        map.cardPanelTitle = Label(At(cardPanel.Transform, "名字", TopLeft, new Vector2(220, -50), new Vector2(500, 56)), "", 38, Gold, TextAnchor.MiddleLeft);
        map.cardPanelInfo = Label(At(cardPanel.Transform, "说明", TopLeft, new Vector2(220, -120), new Vector2(500, 300)), "", 24, Cream, TextAnchor.UpperLeft);
        map.upgradeButton = Button(cardPanel.Transform, "升级", "升级", Bottom, new Vector2(-140, 30), new Vector2(240, 80), map.Btn_UpgradeShown, ButtonSkin, 32);
        Button(cardPanel.Transform, "关闭卡牌", "关闭", Bottom, new Vector2(140, 30), new Vector2(240, 80), map.Btn_CloseCard, BlueButtonSkin, 32);
        card.SetActive(false);

        var (leave, leavePanel) = Modal(root, "离开确认", new Vector2(760, 340));
        map.leavePanel = leave;
        Label(At(leavePanel.Transform, "问题", Top, new Vector2(0, -40), new Vector2(680, 140)), "离开战役?\n本次战役的英雄和卡牌不会保留", 32, Cream);
        // Leaving is carried out by Btn_WinEnd, while Btn_Leave belongs to the button on the top
        // bar. A change to Btn_WinEnd therefore affects this dialog as well.
        Button(leavePanel.Transform, "确认离开", "离开", Bottom, new Vector2(-140, 30), new Vector2(240, 80), map.Btn_WinEnd, RedButtonSkin, 32);
        Button(leavePanel.Transform, "继续战役", "继续", Bottom, new Vector2(140, 30), new Vector2(240, 80), map.Btn_LeaveCancel, BlueButtonSkin, 32);
        leave.SetActive(false);
    }

    /// <summary>One offered hero in the hero choice: card picture, nickname, description and its recruit button.</summary>
    public static void HeroChoiceCard(Transform row, HeroModel hero, int index, int count, CampaignMap map)
    {
        // Centres the offered heroes around zero: three land at -460, 0 and 460 and span 1350 of
        // the row's 1400. A fourth would go beyond it.
        float x = (index - (count - 1) / 2f) * 460;
        var cell = At(row, hero.HeroName, Middle, new Vector2(x, 0), new Vector2(430, 620));
        Skin(cell, DarkSkin);
        Icon(At(cell.Transform, "卡面", Top, new Vector2(0, -16), new Vector2(260, 260)), hero.IconPath);
        Label(At(cell.Transform, "昵称", Top, new Vector2(0, -286), new Vector2(400, 50)), hero.Nickname, 36, Gold);
        // Line ends are unified and outer blank space is cut, so the description starts at the top
        // of its box without stray characters or empty lines.
        Label(At(cell.Transform, "介绍", Top, new Vector2(0, -342), new Vector2(390, 170)), hero.HeroDescription.Replace("\r\n", "\n").Trim(), 22, Cream, TextAnchor.UpperCenter);
        // The index is a parameter, so each call has its own and the lambda can capture it
        // directly. It is the place among the offered heroes, so the offer must keep its order
        // while the cards are shown.
        Button(cell.Transform, "招募", "招募 " + hero.Nickname, Bottom, new Vector2(0, 20), new Vector2(300, 76), () => map.Pub_ChooseHero(index), ButtonSkin, 30);
    }
}
