/*
 * Assembles the campaign selection screen: a camera, one canvas with CampListManage on it, a row
 * of campaign cards and the panels over them. ZhanYiDataManage supplies the campaigns through
 * CreateAll, and the same list sets the number of cards and is passed to CampListManage.Open at
 * the end. Cards and dialogs are created blank, with their text and picture fields exposed on
 * ZhanYiItem and Panel_CampaignConfirm. Clicks go to the card, to the confirm panel or to the list
 * manager, so no game rule is decided here.
 */
using System.Numerics;
using HeroLadder.Game.Campaign;
using HeroLadder.Platform;
using static HeroLadder.Game.Campaign.CampaignUi;

namespace HeroLadder.Game.Content;

/// <summary>Builds the campaign list "2ZhanYiList": a card per campaign, the difficulty panel, help, the hero roster and the way back.</summary>
public static class CampaignListScene
{
    private static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0), Middle = new(0.5f, 0.5f);

    public static void Build()
    {
        // The tag is what lets Camera.Main find this object. It stands at z = -10, in front of a
        // scene laid out around z = 0.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1d1828");

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        var list = canvas.GameObject.AddComponent<CampListManage>();
        // Needed early: the campaigns for the cards come from this component further down.
        list.dataManage = canvas.GameObject.AddComponent<ZhanYiDataManage>();
        var back = Fill(root, "背景");
        list.background = back.GameObject.AddComponent<Image>();
        list.background.Color = new Color(0.62f, 0.62f, 0.7f);
        // The background covers the whole canvas, so it is taken out of pointer hits and does not
        // catch clicks.
        list.background.RaycastTarget = false;

        var title = At(root, "标题", Top, new Vector2(0, -30), new Vector2(900, 110));
        Skin(title, DarkSkin);
        Caption(title.Transform, "战役模式", 64, Gold);
        Button(root, "返回", "返回", TopLeft, new Vector2(30, -40), new Vector2(200, 80), list.Btn_Back, RedButtonSkin, 32);
        Button(root, "英雄名册", "英雄名册", TopRight, new Vector2(-250, -40), new Vector2(220, 80), list.Btn_HeroList, BlueButtonSkin, 30);
        Button(root, "说明", "说明", TopRight, new Vector2(-30, -40), new Vector2(200, 80), list.Btn_Help, BlueButtonSkin, 30);

        var campaigns = list.dataManage.CreateAll();
        // Cards are added in the order of campaigns, so the same index in list.items and campaigns
        // means the same campaign. Sorting one without the other would break that match.
        for (int i = 0; i < campaigns.Count; i++) list.items.Add(Item(root, i, campaigns.Count));

        // The panels are created after the cards, which makes them later siblings on the canvas
        // and draws them on top.
        list.confirmPanel = Confirm(root);
        list.helpPanel = Help(root, list);
        var hint = At(root, "提示", Bottom, new Vector2(0, 60), new Vector2(800, 72));
        Skin(hint, DarkSkin);
        list.hintText = Caption(hint.Transform, "", 30, Gold);
        list.hintPanel = hint.GameObject;
        list.Open(campaigns);
    }

    /// <summary>
    /// Gets a position in the row but not the campaign itself, so the card comes back with an empty
    /// name, progress and picture. The buttons are bound to the card's own ZhanYiItem.
    /// </summary>
    private static ZhanYiItem Item(Transform root, int index, int count)
    {
        // Centres the row around x = 0 for any count. Four cards land at -660, -220, 220 and 660,
        // and the width of 410 leaves 30 between them.
        float x = (index - (count - 1) / 2f) * 440;
        var card = At(root, "战役" + (index + 1), Middle, new Vector2(x, -40), new Vector2(410, 720));
        Skin(card, PanelSkin);
        var item = card.GameObject.AddComponent<ZhanYiItem>();
        var frame = At(card.Transform, "图框", Top, new Vector2(0, -26), new Vector2(350, 350));
        Skin(frame, DarkSkin);
        item.picture = Icon(At(frame.Transform, "图片", Middle, Vector2.Zero, new Vector2(330, 330)), null);
        item.campaignName = Label(At(card.Transform, "名字", Top, new Vector2(0, -392), new Vector2(380, 64)), "", 46, Gold);
        item.progress = Label(At(card.Transform, "进度", Top, new Vector2(0, -456), new Vector2(380, 40)), "", 26, Dim);
        Button(card.Transform, "详情", "选择难度", Top, new Vector2(0, -516), new Vector2(300, 80), item.Btn_Info, ButtonSkin, 32);
        // Levels are counted from zero while captions count from one, so "难度2" passes 1 and "难度3"
        // passes 2.
        Button(card.Transform, "快速2", "难度2", Bottom, new Vector2(-80, 28), new Vector2(150, 64), () => item.Btn_Quick(1), BlueButtonSkin, 26);
        Button(card.Transform, "快速3", "难度3", Bottom, new Vector2(80, 28), new Vector2(150, 64), () => item.Btn_Quick(2), BlueButtonSkin, 26);
        return item;
    }

    private static Panel_CampaignConfirm Confirm(Transform root)
    {
        var (dim, panel) = Modal(root, "难度选择", new Vector2(1120, 700));
        // The component sits on the outer object of the modal, so the returned reference leads to
        // the whole dialog, dimmed backdrop included.
        var confirm = dim.AddComponent<Panel_CampaignConfirm>();
        confirm.title = Label(At(panel.Transform, "标题", Top, new Vector2(0, -28), new Vector2(900, 70)), "", 50, Gold);
        confirm.content = Label(At(panel.Transform, "内容", Top, new Vector2(0, -120), new Vector2(960, 230)), "", 30, Cream, TextAnchor.UpperCenter);
        var buttons = new List<Button>();
        for (int i = 0; i < ZhanYiDataManage.LevelCount; i++)
        {
            // Each lambda needs its own copy. The loop variable is shared by all passes, so
            // capturing i would make every button send LevelCount, its value after the loop.
            int level = i;
            // The 2 is the middle index of five buttons, which puts them from -392 to 392. With
            // another LevelCount the row would no longer be centred.
            float bx = (i - 2) * 196;
            buttons.Add(Button(panel.Transform, "难度" + (i + 1), CampaignRules.DifficultyName(i), Middle, new Vector2(bx, -120),
                new Vector2(176, 90), () => confirm.Btn_Level(level), "UI/通用/按钮_蓝", 30));
        }
        // The position in this array equals the level that the button passes to Btn_Level.
        confirm.levelButtons = buttons.ToArray();
        Label(At(panel.Transform, "说明", Middle, new Vector2(0, -200), new Vector2(900, 36)), "通关一个难度后开启下一个难度; 怪物等级 = 难度", 22, Dim);
        Button(panel.Transform, "出发", "出发", Bottom, new Vector2(-150, 30), new Vector2(260, 86), confirm.Btn_Go, ButtonSkin, 38);
        Button(panel.Transform, "取消", "取消", Bottom, new Vector2(150, 30), new Vector2(260, 86), confirm.Btn_Close, RedButtonSkin, 34);
        return confirm;
    }

    /// <summary>
    /// Returns the outer object so that the list can show or hide text and backdrop together; the
    /// close button goes through list.Btn_CloseHelp.
    /// </summary>
    private static GameObject Help(Transform root, CampListManage list)
    {
        var (dim, panel) = Modal(root, "说明面板", new Vector2(1100, 600));
        Label(At(panel.Transform, "标题", Top, new Vector2(0, -30), new Vector2(900, 60)), "战役模式", 44, Gold);
        Label(At(panel.Transform, "内容", Top, new Vector2(0, -110), new Vector2(960, 340)),
            "每个战役是一张由小关卡和Boss关组成的地图。\n" +
            "选择战役和难度后, 招募英雄、在战役商店购买卡牌, 一关一关打到Boss。\n" +
            "击败Boss可获得食物、金币和稀有的技能增强; 难度越高, 掉率越高。\n" +
            "通关一个难度后才能挑战下一个难度。", 30, Cream, TextAnchor.UpperLeft);
        Button(panel.Transform, "知道了", "知道了", Bottom, new Vector2(0, 30), new Vector2(240, 80), list.Btn_CloseHelp);
        return dim;
    }
}
