/*
 * Builds the ladder fight's scene in code on top of a battle map that already exists. Register
 * puts the halo template, and the menus' templates if they are missing, into the shared registry;
 * Build then makes the controller object, the layout zones and the HUD under one canvas. The
 * helpers pass everything through FightManage and GameSpeedController fields: a builder creates
 * its widgets, stores them there and binds buttons to their methods, while texts and icons start
 * empty. Build's order matters where a later piece takes an earlier one, such as the top bar or
 * the round-end layer.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Content;

/// <summary>
/// The ladder fight scene over a battle map: the fight controller with its layout dragger, the battle
/// camera, the layout-phase no-go zones, the HUD (round title, both sides' hearts and giants, speed
/// buttons and Go), the opponent's line-up, the inspect panel, the round-end and the match-end panels.
/// </summary>
public static class LadderFightScene
{
    /// <summary>
    /// The halo's registry key has two uses: BuildHeroInfo hands it to the BattleController as its
    /// template path, and Register takes its presence as the sign that registration has already
    /// been done.
    /// </summary>
    public const string HaloPath = "Prefabs/Other/选中光环";
    public const string LayoutZoneTag = "布局禁区";
    public const string ZoneSprite = "Effect/布局禁区";

    /// <summary>
    /// When the halo is already registered the method returns before it looks at the hint template,
    /// so a later call does not bring back a missing hint. The hint has its own test because the
    /// menus may have registered it earlier.
    /// </summary>
    public static void Register()
    {
        // once per process: the registry is shared by every world, and fights may run side by side
        if (Prefabs.Exists(HaloPath)) return;
        Prefabs.Register(HaloPath, BuildHalo);
        // the scene's hints use the menus' banner
        if (!Prefabs.Exists(Common.HintPath)) Menus.MenuPrefabs.Register();
    }

    /// <summary>Builds the scene's objects on the map just built; the controller fields the teams on its first frame.</summary>
    public static void Build(BattleMapLayout layout) => Prefabs.Build(() =>
    {
        // The player's side comes from the GameManager, so that must hold the match state before
        // Build runs. Only the exact value "右" means right; any other value, null included, puts
        // the player on the left. BuildTotals repeats this test and has to stay in step with it.
        var gm = GameManager.Instance;
        bool playerLeft = gm.curPlayerPos != "右";

        var camera = Camera.Main;
        // The map's main camera is reused when there is one; otherwise a bare object with that
        // name carries the dragger, so the component always has a host.
        var dragger = (camera?.GameObject ?? new GameObject("Main Camera")).AddComponent<SpriteSceneDragger>();
        dragger.Background = GameObject.Find("Background");

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        // The fight controller, the hero dragger and the replay recorder share this one object.
        // WatchRound finds the recorder with GetComponent on the FightManage, so moving the
        // recorder to another object would leave the replay buttons showing only their hint.
        var controller = new GameObject("FightManage");
        var fight = controller.AddComponent<FightManage>();
        var heroDragger = controller.AddComponent<SpriteDragger>();
        heroDragger.ownHalfLeft = playerLeft;
        controller.AddComponent<Replay.LadderReplayRecorder>();
        fight.canvas_bar = root;
        LayoutHeroKeys.Attach(heroDragger, root);

        // the group goes at Go; the start hides the half of the side the player is not on
        var zones = new GameObject("layoutObstacles");
        (fight.layoutObstacleLeft, fight.layoutObstacleRight) = (LayoutZone(zones, "布局障碍_左", right: true), LayoutZone(zones, "布局障碍_右", right: false));
        // The emblem is a child of the same group as the zones, so switching the group off through
        // speed.layoutObstacles takes all three away together.
        OwnHalfEmblem(zones, playerLeft);

        // The top bar and the speed panel come first because later steps need them: the opponent
        // panel receives the bar for its placement, and the speed controller receives the zones
        // and both layout-phase panels.
        var topBar = BuildTopBar(root, fight, gm, playerLeft);
        var speed = BuildSpeedPanel(root);
        speed.layoutObstacles = zones;
        speed.panel_P1Info = BuildLayoutHelp(root);
        speed.panel_P2Info = BuildOpponentPanel(root, fight, topBar);
        fight.P1TeamInfo = BuildTeamInfo(root, fight);
        BuildHeroInfo(root);
        BuildRoundEnd(root, fight);
        BuildEndPanel(root, fight);
        BuildTotals(root, fight);
        // This must follow BuildRoundEnd, which fills canvas_roundEnd; the null-forgiving mark
        // only silences the compiler, so an earlier call would pass null.
        WhatIfPanel.Create(root, fight, fight.canvas_roundEnd!, speed);
        fight.panel_fightReport = FightReportPanel.Create(root);
        return controller;
    });

    /// <summary>The half a player may not place heroes in (and the middle strip), shown as a red wash until Go.</summary>
    private static GameObject LayoutZone(GameObject group, string name, bool right)
    {
        var zone = new GameObject(name) { Tag = LayoutZoneTag };
        zone.Transform.SetParent(group.Transform, worldPositionStays: false);
        var half = BattleMapLayout.FieldHalfSize;
        // The zone is two units wider than half the field and its centre is shifted by one, so it
        // passes both the middle line and the outer edge by one unit. With a half width of 8, the
        // width is 10 and the right zone's centre is 5 - 1 = 4, covering x from -1 to 9; the left
        // zone mirrors that with -9 to 1.
        float width = half.X + 2f;
        zone.Transform.Position = new Vector3(right ? width / 2 - 1f : -width / 2 + 1f, 0, 0);
        // The collider is two units taller than the drawn wash, one above and one below, so the
        // blocked area reaches past the field's top and bottom edges while the colour stops at
        // them.
        zone.AddComponent<BoxCollider2D>().Size = new Vector2(width, half.Y * 2 + 2);
        var sr = zone.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(ZoneSprite);
        sr.Size = new Vector2(width, half.Y * 2);
        // the opponent's colour, and striped, so the half reads without colour too
        sr.Color = SidePalette.Enemy.WithAlpha(0.5f);
        sr.SortingLayer = "Background";
        sr.SortingOrder = -50;
        return zone;
    }

    /// <summary>The player's emblem laid large in the half where heroes may stand, until Go.</summary>
    private static void OwnHalfEmblem(GameObject group, bool playerLeft)
    {
        var mark = new GameObject("己方半场");
        mark.Transform.SetParent(group.Transform, worldPositionStays: false);
        // Half of the half width is the middle of the player's own half: with a half width of 8
        // the mark stands at x = -4 for a left player and at 4 for a right one.
        mark.Transform.Position = new Vector3((playerLeft ? -1 : 1) * BattleMapLayout.FieldHalfSize.X / 2, 0, 0);
        var sr = mark.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(SidePalette.OwnEmblemSprite);
        sr.Size = new Vector2(5f, 2f);
        sr.Color = SidePalette.Own.WithAlpha(0.35f);
        sr.SortingLayer = "Background";
        // One step above the zones' -50 in the same layer, so where the wash and the emblem
        // overlap the emblem is drawn on top.
        sr.SortingOrder = -49;
    }

    /// <summary>
    /// Creates the round title, the battle kind and a box for either side, all with empty text, and
    /// stores them in the fight's fields. The bar itself is returned because the opponent panel's
    /// placement needs its rect.
    /// </summary>
    private static RectTransform BuildTopBar(Transform root, FightManage fight, GameManager gm, bool playerLeft)
    {
        var bar = At(root, "顶栏", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(1240, 104));
        Image(bar, DarkSprite, new Color(1, 1, 1, 0.86f), raycast: false);
        bar.GameObject.AddComponent<UiZoom>();
        fight.text_round = Label(At(bar.Transform, "轮次", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(380, 60)).Transform, "", 46, Gold);
        fight.text_battleKind = Label(At(bar.Transform, "战斗类型", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(380, 38)).Transform, "", 26, Gold);

        // Boxes are made by screen side, but names and counters are assigned by different rules.
        // Names follow the player: text_p1name is the player's box wherever it stands. Counters
        // follow the screen: text_leftCounters is always the left box. For a player on the right,
        // the name in the right box is therefore p1's while the counters beside it are
        // text_rightCounters.
        var (leftName, rightName) = (SideBox(bar.Transform, left: true, own: playerLeft), SideBox(bar.Transform, left: false, own: !playerLeft));
        (fight.text_p1name, fight.text_p2name) = playerLeft ? (leftName.name, rightName.name) : (rightName.name, leftName.name);
        (fight.text_leftCounters, fight.text_rightCounters) = (leftName.counters, rightName.counters);
        return bar;
    }

    private static (Text name, Text counters) SideBox(Transform bar, bool left, bool own)
    {
        // The anchor is the bar's left or right end, and offsets change sign with it, which
        // mirrors the two boxes. The emblem takes 12 to 116, and the box 124 to 424; the centred
        // title, 380 wide in a bar of 1240, begins at 430, so widening a box by more than 6 runs
        // into it.
        var anchor = new Vector2(left ? 0 : 1, 0.5f);
        // the emblem stands inside the bar's end, so the bar's zoom (which keeps the bar on screen) keeps it there too
        SideEmblem(bar, anchor, new Vector2(left ? 12 : -12, 0), own, new Vector2(104, 42));
        const float boxWidth = 300;
        var box = At(bar, left ? "左方" : "右方", anchor, new Vector2(left ? 124 : -124, 0), new Vector2(boxWidth, 92));
        var align = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var name = Label(At(box.Transform, "名字", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(boxWidth, 46)).Transform, "", 34, SidePalette.TextOf(own), align);
        var counters = Label(At(box.Transform, "血量", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(boxWidth, 40)).Transform, "", 28, Cream, align);
        return (name, counters);
    }

    /// <summary>
    /// Callers put the name into their text while the scene is being built, so a key changed
    /// afterwards does not alter tips or help that already exist.
    /// </summary>
    private static string KeyName(ShortcutAction action) => AccessSettings.Current.KeyNameOf(action);

    private static GameSpeedController BuildSpeedPanel(Transform root)
    {
        var panel = At(root, "速度面板", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(640, 250));
        var speed = panel.GameObject.AddComponent<GameSpeedController>();
        var strip = At(panel.Transform, "速度", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(640, 96));
        Image(strip, DarkSprite, new Color(1, 1, 1, 0.85f), raycast: false);
        (string Name, string Caption, Action Click, string Tip)[] buttons =
        [
            ("Btn_Speed_05", "0.5x", speed.Btn_Speed_05, $"慢速 0.5 倍 (快捷键 {KeyName(ShortcutAction.Speed05)})"),
            ("Btn_Speed_1", "1x", speed.Btn_Speed_1, $"正常速度 (快捷键 {KeyName(ShortcutAction.Speed1)})"),
            ("Btn_Speed_15", "1.5x", speed.Btn_Speed_15, $"加速 1.5 倍, 完成3次天梯对战后开启 (快捷键 {KeyName(ShortcutAction.Speed15)})"),
            ("Btn_Speed_Stop", "暂停", speed.Btn_Speed_Stop, $"暂停 / 继续 (快捷键 {KeyName(ShortcutAction.Pause)})"),
        ];
        // Buttons are 144 wide with a step of 154, leaving 10 between them. The fourth starts at
        // 16 + 3 * 154 = 478 and ends at 622 of the strip's 640, so a fifth needs a wider strip or
        // narrower buttons.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click, tip) = buttons[i];
            var b = Button(strip.Transform, name, caption, new Vector2(0, 0.5f), new Vector2(16 + i * 154, 0), new Vector2(144, 72), click, BlueButtonSprite, 32);
            Tooltip.Attach(b.GameObject, tip);
        }
        // Go hangs on the panel and not on the strip, at the panel's top right: 250 - 120 - 96
        // leaves 34 units between it and the speed buttons. The controller gets the object in
        // btn_go so that it can handle the button separately from them.
        var go = Button(panel.Transform, "Btn_Go", "开 战", new Vector2(1, 1), new Vector2(0, 0), new Vector2(300, 120), speed.Btn_Go, ButtonSprite, 52);
        Tooltip.Attach(go.GameObject, $"结束布局, 开始战斗 (快捷键 {KeyName(ShortcutAction.Go)})");
        speed.btn_go = go.GameObject;
        return speed;
    }

    private static GameObject BuildLayoutHelp(Transform root)
    {
        var help = At(root, "布局说明", new Vector2(0, 0), new Vector2(30, 30), new Vector2(640, 232));
        Image(help, DarkSprite, new Color(1, 1, 1, 0.85f), raycast: false);
        help.GameObject.AddComponent<UiZoom>();
        Label(help.Transform, LayoutHelpText(), 28, Cream, TextAnchor.MiddleLeft, 24).LineSpacing = 1.25f;
        return help.GameObject;
    }

    /// <summary>
    /// The layout help. On a focused hero Enter lifts it, so while Go sits on Enter too the keyboard way to
    /// start is Tab to 开战; a Go key of its own works from anywhere.
    /// </summary>
    public static string LayoutHelpText()
    {
        // An unassigned key joins the two Enter keys here, since there is no key name to print.
        // With Go on Space, for instance, the last line names that key instead of the Tab route.
        var go = AccessSettings.Current.KeyOf(ShortcutAction.Go);
        string start = go is KeyCode.Return or KeyCode.KeypadEnter or KeyCode.None
            ? "准备好后点击「开 战」, 或 Tab 到它按回车"
            : $"准备好后点击「开 战」或按{KeyName(ShortcutAction.Go)}";
        return $"拖动英雄调整站位, 红色加禁止标记处不能放\n键盘: Tab 选中英雄, 回车拿起 / 放下, 方向键移动\n{start}";
    }

    private static GameObject BuildOpponentPanel(Transform root, FightManage fight, RectTransform topBar)
    {
        // The pivot is the right edge, so the panel is placed 930 units right of the screen's
        // centre and extends leftwards to 530.
        var panel = Rect(root, "panel_openingIntro2", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1, 0.5f),
            new Vector2(930, 40), new Vector2(400, 600));
        Image(panel, PanelSprite, new Color(1, 1, 1, 0.94f));
        fight.panel_openingIntro2 = panel;
        var info = panel.GameObject.AddComponent<Panel_StartInfo>();
        fight.panel_startInfo = info;
        var title = Label(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(360, 46)).Transform, "对手阵容", 28, Dim);
        info.text_playerName = Label(At(panel.Transform, "名字", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(360, 58)).Transform, "", 36, SidePalette.EnemyText);
        // in the corner, clear of the title and the name at any text size
        SideEmblem(panel.Transform, new Vector2(0, 1), new Vector2(10, -10), own: false, new Vector2(80, 32));
        // One column of 80-high rows with gaps of 10: five rows take 5 * 80 + 4 * 10 = 440 of the
        // 460 available, and a sixth would overflow.
        var list = At(panel.Transform, "itemList", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(360, 460));
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(360, 80);
        grid.Spacing = new Vector2(0, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        info.itemList = list.Transform;
        // The row "prefab" is a method: invoking it with a parent builds a fresh row there, so
        // nothing has to be registered or cloned.
        info.pref_item = LineupRow;
        Button(panel.Transform, "Btn_Close", "×", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(60, 60), info.Btn_Close, RedButtonSprite, 30);
        // The placement component gets the rects it works with instead of looking them up. Title
        // and name are passed as the boxes around their labels, which Box finds through the
        // label's parent, so another object between label and box would break this.
        var placement = panel.GameObject.AddComponent<LineupPlacement>();
        (placement.panel, placement.title, placement.playerName, placement.list, placement.grid, placement.topBar) =
            (panel, Box(title), Box(info.text_playerName), list, grid, topBar);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The rect a label made by <see cref="Label"/> fills.</summary>
    private static RectTransform Box(Text label) => label.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Builds one line-up row and returns its item component with empty images. A skill's icon is a
    /// child of its level image, so the level shows as a 6-unit border around the 58-unit icon in
    /// its 70-unit square. The squares start at 110, 190 and 270, and the last ends at 340 of 360.
    /// </summary>
    private static Pref_Item_StartInfo LineupRow(Transform parent)
    {
        var row = MenuRect(parent, "Pref_Item_StartInfo", new Vector2(360, 80));
        Image(row, DarkSprite, new Color(1, 1, 1, 0.6f), raycast: false);
        var item = row.GameObject.AddComponent<Pref_Item_StartInfo>();
        item.icon_hero = Icon(row.Transform, "icon_hero", new Vector2(10, 0), 68);
        var icons = new Image[3];
        var levels = new Image[3];
        for (int k = 0; k < 3; k++)
        {
            var lv = At(row.Transform, $"icon_skill_{k + 1}_lv", new Vector2(0, 0.5f), new Vector2(110 + k * 80, 0), new Vector2(70, 70));
            levels[k] = Image(lv, null, raycast: false);
            levels[k].Type = ImageType.Simple;
            icons[k] = Icon(lv.Transform, $"icon_skill_{k + 1}", new Vector2(6, 0), 58);
        }
        (item.icon_skill_1, item.icon_skill_2, item.icon_skill_3) = (icons[0], icons[1], icons[2]);
        (item.icon_skill_1_lv, item.icon_skill_2_lv, item.icon_skill_3_lv) = (levels[0], levels[1], levels[2]);
        return item;
    }

    /// <summary>
    /// Unlike the opponent's rows, these entries are made up front, one per possible hero, and
    /// added to P1HeroInfoList in slot order. Only the entry object is kept, with no reference to
    /// its icons, so the child names and their order are the way to reach them and should not
    /// change lightly.
    /// </summary>
    private static GameObject BuildTeamInfo(Transform root, FightManage fight)
    {
        var panel = At(root, "P1TeamInfo", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(360, 460));
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        for (int i = 0; i < TeamLineup.MaxHeroes; i++)
        {
            var entry = MenuRect(panel.Transform, "英雄" + (i + 1), new Vector2(360, 80));
            Icon(entry.Transform, "icon", new Vector2(6, 0), 68);
            for (int k = 0; k < 3; k++)
            {
                var slot = At(entry.Transform, "技能" + (k + 1), new Vector2(0, 0.5f), new Vector2(100 + k * 80, 0), new Vector2(70, 70));
                Image(slot, null, raycast: false).Type = ImageType.Simple;
                Icon(slot.Transform, "icon", new Vector2(6, 0), 58);
            }
            fight.P1HeroInfoList.Add(entry.GameObject);
        }
        return panel.GameObject;
    }

    /// <summary>The tap-to-inspect HUD: a halo on the tapped hero and its live numbers in a panel at the bottom left of <paramref name="root"/>.</summary>
    internal static void BuildHeroInfo(Transform root)
    {
        // The controller lives on an object of its own because the panel is switched off at the
        // end of this method; a controller on the panel would be switched off with it. The method
        // needs only a root transform, not a FightManage.
        var hud = new GameObject("BattleController");
        var controller = hud.AddComponent<BattleController>();
        controller.haloTemplate = HaloPath;
        var panel = At(root, "panel_heroInfo", new Vector2(0, 0), new Vector2(30, 170), new Vector2(420, 420));
        Image(panel, PanelSprite, new Color(1, 1, 1, 0.95f), raycast: false);
        panel.GameObject.AddComponent<UiZoom>();
        controller.panel_heroInfo = panel.GameObject;
        controller.text_name = Label(At(panel.Transform, "名字", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(380, 56)).Transform, "", 36, Gold);
        (string Label, Action<Text> Set)[] rows =
        [
            ("攻击", t => controller.text_attack = t),
            ("生命", t => controller.text_hp = t),
            ("移速", t => controller.text_moveSpeed = t),
            ("物抗", t => controller.text_physResist = t),
            ("魔抗", t => controller.text_magResist = t),
            ("吸血", t => controller.text_lifesteal = t),
            ("冷却缩减", t => controller.text_skillCD = t),
        ];
        // Each row holds two labels over the same rect, the caption at the left and the value at
        // the right; the row's setter stores the value label in the matching controller field.
        // Rows step by 44 from -86, so the seventh starts at -350 and ends at -392 within the
        // panel's 420.
        for (int i = 0; i < rows.Length; i++)
        {
            var row = At(panel.Transform, rows[i].Label, new Vector2(0.5f, 1), new Vector2(0, -86 - i * 44), new Vector2(370, 42));
            Label(row.Transform, rows[i].Label, 28, Dim, TextAnchor.MiddleLeft);
            rows[i].Set(Label(row.Transform, "", 28, Cream, TextAnchor.MiddleRight, name: "值"));
        }
        panel.GameObject.SetActive(false);
    }

    private static void BuildRoundEnd(Transform root, FightManage fight)
    {
        // The layer's order, 100, must stay below the end panel's 110 and the totals' 120. Keeping
        // the layer in canvas_roundEnd also serves Build, which passes it on to the what-if panel.
        var layer = Popup(root, "canvas_roundEnd", 100);
        fight.canvas_roundEnd = layer.GameObject;
        var panel = At(layer.Transform, "panel_roundEnd", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(640, 150));
        Image(panel, PanelSprite);
        panel.GameObject.AddComponent<UiZoom>();
        fight.panel_roundEnd = panel.GameObject;
        Label(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(600, 40)).Transform, "本轮结果", 28, Dim);
        fight.text_roundPingJia = Label(At(panel.Transform, "评价", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(600, 96)).Transform, "", 72, Gold);
        var ok = Button(layer.Transform, "Btn_WinOK", "确 定", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(320, 110), fight.Btn_WinOK, ButtonSprite, 48);
        Tooltip.Attach(ok.GameObject, "进入商店, 准备下一轮");
        var report = ReportButton(layer.Transform, fight);
        Tooltip.Attach(report.GameObject, "本轮的时间线和每次伤害、治疗、控制的原因");
        // The lambda delays WatchRound until the click, so it looks for the replay after the round
        // has been played and not while the scene is being built.
        var replay = Button(layer.Transform, "Btn_Replay", "回放", new Vector2(0.5f, 0), new Vector2(-300, 70), new Vector2(200, 90), () => WatchRound(fight, fight.Btn_WinOK), BlueButtonSprite, 40);
        Tooltip.Attach(replay.GameObject, "再看一遍这一轮");
    }

    /// <summary>
    /// The "统计/原因" button of the result layers: at the top right, under the opponent's bar, clear of the result
    /// panel (also when it zooms) and of the speed buttons at the bottom, which the veil only dims.
    /// </summary>
    private static Button ReportButton(Transform layer, FightManage fight) =>
        Button(layer, "Btn_FightReport", "统计/原因", new Vector2(1, 1), new Vector2(-60, -130), new Vector2(300, 110), fight.Btn_FightReport, BlueButtonSprite, 40);

    /// <summary>Watches the round just decided; leaving the replay goes on as the panel's own button would.</summary>
    private static void WatchRound(FightManage fight, Action then)
    {
        // A missing recorder, a missing replay and an unfinished one all fail this pattern and
        // lead to the hint. In that case the continuation does not run, so the player stays on the
        // result panel and can still use its own button.
        if (fight.GetComponent<Replay.LadderReplayRecorder>()?.Replay is { IsFinished: true } replay) Replay.ReplayViewer.Open(replay, then);
        else fight.Pub_ShowHint("这一轮没有录下回放");
    }

    /// <summary>
    /// The match-end layer mirrors the round-end one, but its continuation is Btn_End, so leaving
    /// the replay from here ends the match screen instead of going on to the next round.
    /// </summary>
    private static void BuildEndPanel(Transform root, FightManage fight)
    {
        var layer = Popup(root, "endPanel", 110);
        fight.endPanel = layer.GameObject;
        // the verdict beside the score and gold: the statistics below leave the panel little room to grow
        var panel = At(layer.Transform, "面板", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(920, 250));
        Image(panel, PanelSprite);
        panel.GameObject.AddComponent<UiZoom>().MaxZoom = 1.1f;
        // The two texts nearly fill the panel: the verdict ends at 30 + 330 = 360 and the
        // information starts at 920 - 30 - 520 = 370. Widening either by more than 10 makes them
        // overlap.
        fight.text_endResult = Label(At(panel.Transform, "text_endResult", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(330, 200)).Transform, "", 88, Gold);
        fight.text_endInfo = Label(At(panel.Transform, "text_endInfo", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(520, 200)).Transform, "", 34, Cream,
            TextAnchor.MiddleLeft);
        fight.text_endInfo.LineSpacing = 1.3f;
        Button(layer.Transform, "Btn_End", "返回主菜单", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(360, 110), fight.Btn_End, ButtonSprite, 44);
        ReportButton(layer.Transform, fight);
        Button(layer.Transform, "Btn_Replay", "回放", new Vector2(0.5f, 0), new Vector2(-330, 70), new Vector2(200, 90), () => WatchRound(fight, fight.Btn_End), BlueButtonSprite, 40);
    }

    private static void BuildTotals(Transform root, FightManage fight)
    {
        // above both result layers, so they show at a round end and at the match end alike
        var layer = Fill(root, "统计");
        // The canvas overrides its sorting because the totals hang under the same root as both
        // result layers; the order has to remain above their 100 and 110.
        var sorting = layer.GameObject.AddComponent<Canvas>();
        sorting.OverrideSorting = true;
        sorting.SortingOrder = 120;
        bool playerLeft = GameManager.Instance.curPlayerPos != "右";
        // Panels are stored by screen side, while own only decides the emblem and the name's
        // colour. Exactly one of the two is the player's.
        fight.panel_fightTotal_left = TotalsPanel(layer.Transform, "panel_fightTotal_left", left: true, own: playerLeft);
        fight.panel_fightTotal_right = TotalsPanel(layer.Transform, "panel_fightTotal_right", left: false, own: !playerLeft);
    }

    /// <summary>A side's emblem beside its name, so panels and bars tell the sides apart without colour.</summary>
    private static void SideEmblem(Transform parent, Vector2 anchor, Vector2 position, bool own, Vector2? size = null)
    {
        // The size is a bounding box, since the image keeps its aspect ratio and may fill only
        // part of it.
        var rt = At(parent, own ? "己方徽记" : "敌方徽记", anchor, position, size ?? new Vector2(110, 44));
        var image = Image(rt, SidePalette.EmblemOf(own), SidePalette.Of(own), raycast: false);
        image.PreserveAspect = true;
    }

    private static Panel_FightTotal TotalsPanel(Transform parent, string name, bool left, bool own)
    {
        // The pivot is the edge nearest the screen's centre, so the left panel ends at -30 and the
        // right one begins at 30, and a zoom about the pivot grows them outwards.
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(left ? 1 : 0, 0.5f),
            new Vector2(left ? -30 : 30, -70), new Vector2(Panel_FightTotal.WideWidth, 520));
        var panel = rt.GameObject.AddComponent<Panel_FightTotal>();
        // between the round's verdict above and its button below there is room for a little growth only
        rt.GameObject.AddComponent<UiZoom>().MaxZoom = 1.1f;
        // The background is pinned to that same inner edge and stretched to the panel's height. A
        // change to its width therefore moves only the outer edge.
        var bg = Rect(rt.Transform, "bg", new Vector2(left ? 1 : 0, 0), new Vector2(left ? 1 : 0, 1), new Vector2(left ? 1 : 0, 0.5f),
            Vector2.Zero, new Vector2(Panel_FightTotal.WideWidth, 0));
        Image(bg, PanelSprite, new Color(1, 1, 1, 0.96f));
        panel.bg = bg;
        panel.text_playerName = Label(At(bg.Transform, "text_playerName", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(520, 50)).Transform, "", 34, SidePalette.TextOf(own));
        // in the corner facing the close button, clear of a centred name
        // the lower corner: the name above runs the panel's width at any text size
        SideEmblem(bg.Transform, new Vector2(0, 0), new Vector2(10, 10), own, new Vector2(72, 30));
        // The negative size is taken off the stretched parent: 10 units at either side and 90 in
        // height. That leaves 520 - 90 = 430, which is exactly three rows of 138 with two gaps of
        // 8.
        var list = Rect(bg.Transform, "itemList", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(-20, -90));
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(260, 138);
        grid.Spacing = new Vector2(10, 8);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        panel.itemList = list.Transform;
        panel.pref_item = TotalRow;
        Button(bg.Transform, "Btn_ClickClose", "×", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(48, 48), panel.Btn_ClickClose, RedButtonSprite, 30);
        rt.GameObject.SetActive(false);
        return panel;
    }

    private static Pref_TotalItem TotalRow(Transform parent)
    {
        var row = MenuRect(parent, "Pref_TotalItem", new Vector2(260, 138));
        Image(row, DarkSprite, new Color(1, 1, 1, 0.7f), raycast: false);
        var item = row.GameObject.AddComponent<Pref_TotalItem>();
        // The icon is raised by 14 from the row's middle and covers 51 to 115 from the bottom,
        // leaving the kill count its own strip from 6 to 36 below it.
        item.icon_hero = Icon(row.Transform, "icon_hero", new Vector2(8, 14), 64);
        item.text_kills = Caption(At(row.Transform, "text_kills", new Vector2(0, 0), new Vector2(0, 6), new Vector2(98, 30)), "", 22, Gold);
        (string Label, Color Color)[] bars = [("输出", Color.FromHex("#ff9a5a")), ("承伤", Color.FromHex("#7ab8ff")), ("控制", Color.FromHex("#c78aff"))];
        // The index order is output, taken, control, as in the bars table; the assignments after
        // the loop rely on it, so a reordered table would put values under the wrong caption.
        var sliders = new Slider[3];
        var texts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // the caption and the value take a line's upper 30 units, the bar its lower 10: room for a larger text size
            var line = At(row.Transform, bars[i].Label, new Vector2(0, 1), new Vector2(100, -4 - i * 44), new Vector2(156, 44));
            Caption(At(line.Transform, "名", new Vector2(0, 1), Vector2.Zero, new Vector2(64, 30)), bars[i].Label, 21, Dim, TextAnchor.MiddleLeft);
            texts[i] = Caption(At(line.Transform, "值", new Vector2(1, 1), Vector2.Zero, new Vector2(92, 30)), "", 21, Cream, TextAnchor.MiddleRight);
            sliders[i] = Bar(line.Transform, bars[i].Color);
        }
        (item.slider_output, item.slider_taken, item.slider_control) = (sliders[0], sliders[1], sliders[2]);
        (item.text_output, item.text_taken, item.text_control) = (texts[0], texts[1], texts[2]);
        return item;
    }

    /// <summary>A thin 0..100 bar along the bottom of its line; display only.</summary>
    private static Slider Bar(Transform parent, Color color)
    {
        var rt = At(parent, "bar", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(156, 10));
        Image(rt, "UI/通用/滑条底", raycast: false);
        // Both anchors sit at the left edge and the size is zero, so the fill has no width until
        // the slider drives it through FillRect.
        var fill = Rect(rt.Transform, "Fill", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(fill, "UI/通用/滑条填充", color, raycast: false);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        return slider;
    }

    private static RectTransform MenuRect(Transform parent, string name, Vector2 size)
    {
        // The zero position is only a start: these rects are made for parents with a grid or
        // vertical layout group, which place their children themselves.
        var rt = At(parent, name, new Vector2(0, 1), Vector2.Zero, size);
        rt.GameObject.AddComponent<LayoutElement>();
        return rt;
    }

    private static Image Icon(Transform parent, string name, Vector2 position, float size)
    {
        var image = Image(At(parent, name, new Vector2(0, 0.5f), position, new Vector2(size, size)), null, raycast: false);
        // The simple type draws the sprite whole, and the aspect ratio is kept, so a portrait that
        // is not square is fitted into the square and not stretched.
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The selection halo under a tapped hero: a glowing ring drawn on the ground.</summary>
    private static GameObject BuildHalo()
    {
        var go = new GameObject("选中光环");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Effect/选中光环");
        sr.Size = new Vector2(1.6f, 0.8f);
        // Order 5 is below the 10 that HeroPrefabs gives a unit's body, so the hero stands in
        // front of the ring.
        sr.SortingOrder = 5;
        return go;
    }
}
