/*
 * Assembles the campaign fight screen in code, with no saved scene behind it. Build picks the
 * battlefield from the shared Catalog.Constant.ZhanYi_CurMapName, so that value has to be set
 * before the call. It then hangs CampFightManage and CompFight_GSController on one canvas object
 * and hands them the labels, panels and buttons as it creates them. Names, hero rows and
 * statistics start blank here. CampFightManage.Open comes after the wiring, and the replay
 * recorder is added last, to be looked up again when the replay button is clicked.
 */
using System.Numerics;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Match;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;
using static HeroLadder.Game.Campaign.CampaignUi;

namespace HeroLadder.Game.Content;

/// <summary>Builds the campaign fight "4_ZhanYiMap": a battlefield chosen by the campaign, both sides' names and info panels, speed and Go controls, the end panel.</summary>
public static class CampaignFightScene
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so an offset from the top edge is
    /// negative in y and one from the right edge negative in x.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0), Middle = new(0.5f, 0.5f);

    /// <summary>The battlefield of each campaign's fights.</summary>
    public static BattleMapLayout FieldOf(string campaignCode) => campaignCode switch
    {
        "地牢" => BattleMapLayouts.StoneSquare,
        "林中神社" => BattleMapLayouts.Island,
        _ => BattleMapLayouts.Forest,
    };

    public static void Build()
    {
        // Has to run before the camera and "Background" are looked up below, so that whatever the
        // battlefield creates can be found. A campaign code that FieldOf does not list, an empty
        // one included, gives the Forest field instead of an error.
        BattleMaps.Build(FieldOf(Catalog.Constant.ZhanYi_CurMapName));
        var camera = Camera.Main;
        var cameraDragger = (camera?.GameObject ?? new GameObject("Main Camera")).AddComponent<SpriteSceneDragger>();
        cameraDragger.Background = GameObject.Find("Background");
        var canvas = Canvas.Create("Canvas", 10);
        var root = canvas.Transform;
        var fight = canvas.GameObject.AddComponent<CampFightManage>();
        // the layout phase's hero dragging, as in the ladder fight
        LayoutHeroKeys.Attach(canvas.GameObject.AddComponent<SpriteDragger>(), root);

        var bar = At(root, "顶栏", Top, Vector2.Zero, new Vector2(1920, 88));
        Skin(bar, DarkSkin);
        fight.leftName = Label(At(bar.Transform, "左名字", TopLeft, new Vector2(30, -10), new Vector2(700, 68)), "", 38, SidePalette.OwnText, TextAnchor.MiddleLeft);
        fight.rightName = Label(At(bar.Transform, "右名字", TopRight, new Vector2(-30, -10), new Vector2(700, 68)), "", 38, SidePalette.EnemyText, TextAnchor.MiddleRight);
        Label(At(bar.Transform, "对阵", Top, new Vector2(0, -10), new Vector2(200, 68)), "VS", 44, Gold);
        fight.arrivals = Label(At(root, "援军", Top, new Vector2(0, -96), new Vector2(1200, 44)), "", 28, Gold);

        // Created ahead of the panels and controls because their buttons take its methods as click
        // handlers, which binds them to this very instance.
        var gs = canvas.GameObject.AddComponent<CompFight_GSController>();
        var (leftPanel, leftItems) = InfoPanel(root, "我方信息", TopLeft, new Vector2(20, -150));
        var (rightPanel, rightItems) = InfoPanel(root, "敌方信息", TopRight, new Vector2(-20, -150));
        Button(rightPanel.Transform, "关闭敌方信息", "×", TopLeft, new Vector2(-20, 20), new Vector2(48, 48), gs.Btn_CloseOppoInfo, RedButtonSkin, 28);
        fight.leftInfoItems = leftItems;
        fight.rightInfoItems = rightItems;
        // Both components hold the same panel object, so hiding it through one hides it for the
        // other as well.
        fight.leftInfoPanel = gs.leftInfoPanel = leftPanel;
        fight.rightInfoPanel = gs.rightInfoPanel = rightPanel;

        var controls = At(root, "速度", Bottom, new Vector2(0, 20), new Vector2(1100, 110));
        Skin(controls, DarkSkin);
        // The four left-hand buttons step by 164: 150 of width plus a gap of 14, giving x = 16,
        // 180, 344 and 508. A change of width has to be carried through all four offsets.
        Button(controls.Transform, "0.5倍", "0.5倍", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(150, 76), gs.Btn_Speed_05, BlueButtonSkin, 28);
        Button(controls.Transform, "1倍", "1倍", new Vector2(0, 0.5f), new Vector2(180, 0), new Vector2(150, 76), gs.Btn_Speed_1, BlueButtonSkin, 28);
        Button(controls.Transform, "2倍", "2倍", new Vector2(0, 0.5f), new Vector2(344, 0), new Vector2(150, 76), gs.Btn_Speed_15, BlueButtonSkin, 28);
        var pause = Button(controls.Transform, "暂停", "暂停", new Vector2(0, 0.5f), new Vector2(508, 0), new Vector2(150, 76), gs.Btn_Pause, BlueButtonSkin, 28);
        gs.pauseCaption = pause.GameObject.GetComponentInChildren<Text>();
        gs.goButton = Button(controls.Transform, "开战", "开战!", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(380, 90), gs.Btn_Go, ButtonSkin, 42).GameObject;

        // Modal returns two objects: the outer one, which is switched on and off as a whole, and
        // the inner panel, which carries the content and the zoom.
        var (end, endPanel) = Modal(root, "战斗结束", new Vector2(1400, 900));
        endPanel.GameObject.AddComponent<UiZoom>();
        fight.endPanel = end;
        fight.endTitle = Label(At(endPanel.Transform, "结果", Top, new Vector2(0, -22), new Vector2(800, 80)), "", 60, Gold);
        fight.leftStats = At(endPanel.Transform, "我方统计", TopLeft, new Vector2(50, -120), new Vector2(600, 660)).Transform;
        fight.rightStats = At(endPanel.Transform, "敌方统计", TopRight, new Vector2(-50, -120), new Vector2(600, 660)).Transform;
        Button(endPanel.Transform, "返回地图", "返回地图", Bottom, new Vector2(0, 24), new Vector2(320, 86), fight.Btn_FightEnd, ButtonSkin, 36);
        // The lambda passes fight and not the recorder, because the recorder does not exist until
        // the end of Build; it is fetched at the click.
        Button(endPanel.Transform, "回放", "回放", Bottom, new Vector2(-300, 24), new Vector2(200, 86), () => WatchStage(fight), BlueButtonSkin, 36);
        end.SetActive(false);

        // Stays below the assignments above, so that Open finds every label, panel and row array
        // in place.
        fight.Open();
        canvas.GameObject.AddComponent<Replay.CampaignReplayRecorder>();
    }

    /// <summary>Watches the stage just fought; leaving the replay goes on to the map, as the panel's own button does.</summary>
    private static void WatchStage(CampFightManage fight)
    {
        // The pattern also fails on null, so a missing recorder, a missing replay or one that is
        // not finished makes the click do nothing.
        if (fight.GetComponent<Replay.CampaignReplayRecorder>()?.Replay is { IsFinished: true } replay) Replay.ReplayViewer.Open(replay, fight.Btn_FightEnd);
    }

    /// <summary>
    /// Builds one side's panel with a fixed InfoSlots rows, whatever the number of heroes. Pictures
    /// are null and names empty; the caller passes the returned rows to CampFightManage in
    /// top-to-bottom order.
    /// </summary>
    private static (GameObject Panel, CampInfoItem[] Items) InfoPanel(Transform root, string name, Vector2 anchor, Vector2 at)
    {
        // narrow enough to leave the units at the side's default points in view
        var panel = At(root, name, anchor, at, new Vector2(CampFightManage.InfoWidth, CampFightManage.InfoPanelHeight(CampFightManage.InfoSlots)));
        Skin(panel, DarkSkin);
        var items = new CampInfoItem[CampFightManage.InfoSlots];
        for (int i = 0; i < items.Length; i++)
        {
            // Row i starts at -8 - i * InfoRowHeight and is 6 shorter than that step, which leaves
            // the gap between rows. The 16 taken off the width is a margin of 8 on each side.
            var row = At(panel.Transform, "信息" + (i + 1), TopLeft, new Vector2(8, -8 - i * CampFightManage.InfoRowHeight), new Vector2(CampFightManage.InfoWidth - 16, CampFightManage.InfoRowHeight - 6));
            var item = row.GameObject.AddComponent<CampInfoItem>();
            item.heroIcon = Icon(At(row.Transform, "头像", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 72)), null);
            item.heroName = Label(At(row.Transform, "昵称", TopLeft, new Vector2(78, 0), new Vector2(170, 24)), "", 18, Cream, TextAnchor.MiddleLeft);
            item.cardBacks = new Image[CampInfoItem.CardSlots];
            item.cardIcons = new Image[CampInfoItem.CardSlots];
            for (int c = 0; c < CampInfoItem.CardSlots; c++)
            {
                // Card slots step by 56 for a width of 50, so the first two start at 78 and 134,
                // in line with the nickname and just below its 24 units of height.
                var slot = At(row.Transform, "卡" + (c + 1), TopLeft, new Vector2(78 + c * 56, -26), new Vector2(50, 50));
                item.cardBacks[c] = Skin(slot, "UI/shop/itemBG_1");
                item.cardIcons[c] = Icon(At(slot.Transform, "图标", Middle, Vector2.Zero, new Vector2(40, 40)), null);
            }
            items[i] = item;
        }
        return (panel.GameObject, items);
    }
}
