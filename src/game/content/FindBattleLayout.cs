using System.Numerics;
using HeroLadder.Game.Match;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// The opponent search screens: "2FindBattle" (ladder) and "2FindBattle JBS" (scuffle, over its arena map list),
/// with the player's box, the opponent's box, the searching and failure panels, the start button and its
/// countdown; and the templates they use (the six-second tip banner, the forest arena).
/// </summary>
public static class FindBattleLayout
{
    static readonly Color Cream = Color.FromHex("#f6ecd2");
    static readonly Color Gold = Color.FromHex("#ffd86a");
    static readonly Color Ink = Color.FromHex("#2a1406");
    static readonly Color Blue = Color.FromHex("#9fe8ff");
    static readonly Color Red = Color.FromHex("#ff8a80");

    static readonly Vector2 BoxSize = new(600, 470);
    const float BoxX = 470;
    const float BoxY = -10;

    public static void Register()
    {
        SceneManager.Register(FindBattleManage.SceneName, () => Build<FindBattleManage>(arenas: false));
        SceneManager.Register(Scene_FindJBSBattle.SceneName, () => Build<Scene_FindJBSBattle>(arenas: true));
        // The menus may bring their own banner; this one only fills in when none is there.
        if (!Prefabs.Exists(FindBattleManage.HintPath)) Prefabs.Register(FindBattleManage.HintPath, BuildHint);
        Prefabs.Register(Scene_MapListManage.ForestTemplate, BuildForestArena);
    }

    static void Build<T>(bool arenas) where T : FindBattleManage, new()
    {
        if (arenas) BuildArenas();

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        var bg = Image(Fill(root, "bg"), null, arenas ? new Color(1, 1, 1, 0.35f) : Color.White);
        bg.RaycastTarget = false;

        var title = At(root, "标题", new(0.5f, 1), new(0, -30), new(900, 110));
        Outlined(Caption(title, arenas ? "乱斗擂台" : "天梯对战", 72, Gold), Ink, 3);
        Outlined(Caption(At(root, "副标题", new(0.5f, 1), new(0, -128), new(900, 50)), "寻找实力相近的对手", 32, Cream), Ink, 2);

        var manage = canvas.GameObject.AddComponent<T>();
        manage.canvas_mian = root;
        manage.bg = bg;

        // the player's box
        var p1 = Box(root, "p1Info", new(-BoxX, BoxY));
        manage.p1Info = p1.GameObject;
        manage.p1bg = Image(Rect(p1.Transform, "p1bg", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -24), new(-48, 200)), "UI/通用/暗板", Color.FromHex("#3a6ea8"), sliced: true);
        Outlined(Caption(At(manage.p1bg.Transform, "我方", new(0.5f, 0.5f), Vector2.Zero, new(400, 120)), "我方", 72, Blue), Ink, 3);
        manage.text_p1UserName = Outlined(Caption(At(p1.Transform, "text_p1UserName", new(0.5f, 0), new(0, 170), new(540, 80)), "", 52, Cream), Ink, 2);
        manage.text_p1Info = Outlined(Caption(At(p1.Transform, "text_p1Info", new(0.5f, 0), new(0, 100), new(540, 60)), "", 38, Gold), Ink, 2);

        Outlined(Caption(At(root, "VS", new(0.5f, 0.5f), new(0, BoxY + 20), new(300, 200)), "VS", 150, Color.FromHex("#ff6a3c")), Ink, 5);

        // the opponent's box, hidden until the server names one
        var p2 = Box(root, "p2Info", new(BoxX, BoxY));
        manage.p2Info = p2.GameObject;
        manage.p2bg = Image(At(p2.Transform, "p2bg", new(0.5f, 1), new(0, -24), new(200, 200)), null);
        manage.p2bg.PreserveAspect = true;
        manage.text_p2UserName = Outlined(Caption(At(p2.Transform, "text_p2UserName", new(0.5f, 0), new(0, 170), new(540, 80)), "", 52, Cream), Ink, 2);
        manage.text_p2Info = Outlined(Caption(At(p2.Transform, "text_p2Info", new(0.5f, 0), new(0, 40), new(540, 50)), "", 30, Red), Ink, 2);
        manage.text_p2Score = Outlined(Caption(At(p2.Transform, "text_p2Score", new(0.5f, 0), new(0, 100), new(540, 60)), "", 38, Gold), Ink, 2);

        // in its place while searching
        var searching = Box(root, "panel_searching", new(BoxX, BoxY));
        manage.panel_searching = searching.GameObject;
        var question = At(searching.Transform, "问号", new(0.5f, 0.5f), new(0, 60), new(200, 200));
        Outlined(Caption(question, "?", 180, Color.FromHex("#c8c0d8")), Ink, 4);
        question.GameObject.AddComponent<Pulse>();
        manage.text_searching = Outlined(Caption(At(searching.Transform, "text_searching", new(0.5f, 0), new(0, 110), new(540, 70)), "正在寻找对手", 42, Cream, TextAnchor.MiddleCenter), Ink, 2);

        var startRect = At(root, "btn_start", new(0.5f, 0), new(0, 130), new(380, 116));
        var startBack = Image(startRect, "UI/通用/按钮_红", sliced: true);
        var start = startRect.GameObject.AddComponent<Button>();
        start.TargetGraphic = startBack;
        start.OnClick.AddListener(manage.Btn_Start);
        manage.btn_start = start;
        manage.text_startBtn = Outlined(Caption(Fill(startRect.Transform, "text_startBtn"), FindBattleManage.SearchingCaption, 46, Color.White), Color.FromHex("#6a1a0a"), 2);
        manage.text_countdown = Outlined(Caption(At(root, "text_countdown", new(0.5f, 0), new(0, 50), new(600, 60)), "", 34, Cream), Ink, 2);

        ButtonAt(root, "btn_back", "返回", new(0, 1), new(40, -40), new(200, 86), "UI/通用/按钮", Ink, manage.Btn_Back);

        BuildFailurePanel(root, manage);

        if (arenas) BuildArenaButtons(root);
    }

    static RectTransform Box(Transform root, string name, Vector2 position)
    {
        var box = At(root, name, new(0.5f, 0.5f), position, BoxSize);
        Image(box, "UI/通用/面板", sliced: true);
        return box;
    }

    static void BuildFailurePanel(Transform root, FindBattleManage manage)
    {
        var layer = Fill(root, "panel_failed");
        var overlay = layer.GameObject.AddComponent<Canvas>();
        overlay.OverrideSorting = true;
        overlay.SortingOrder = 50;
        var veil = Fill(layer.Transform, "遮罩");
        veil.SizeDelta = new Vector2(4000, 4000);
        Image(veil, null, new Color(0, 0, 0, 0.6f));
        var panel = At(layer.Transform, "面板", new(0.5f, 0.5f), Vector2.Zero, new(880, 460));
        Image(panel, "UI/通用/面板", sliced: true);
        Outlined(Caption(At(panel.Transform, "标题", new(0.5f, 1), new(0, -30), new(800, 80)), "没有找到对手", 54, Gold), Ink, 3);
        manage.text_failed = Outlined(Caption(At(panel.Transform, "text_failed", new(0.5f, 0.5f), new(0, 20), new(800, 150)), "", 38, Cream), Ink, 2);
        ButtonAt(panel.Transform, "btn_retry", "重试", new(0.5f, 0), new(-190, 50), new(300, 100), "UI/通用/按钮_蓝", Color.White, manage.Btn_Retry);
        ButtonAt(panel.Transform, "btn_menu", "返回主菜单", new(0.5f, 0), new(190, 50), new(300, 100), "UI/通用/按钮", Ink, manage.Btn_Back);
        manage.panel_failed = layer.GameObject;
        layer.GameObject.SetActive(false);
    }

    /// <summary>The world behind the scuffle screen: its arenas, and a camera the list moves between them.</summary>
    static void BuildArenas()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, CameraDragger.CameraZ);
        cameraObject.AddComponent<Camera>().OrthographicSize = BattleMaps.CameraSize;
        var dragger = cameraObject.AddComponent<BGListDragger>();
        var list = new GameObject("MapList").AddComponent<Scene_MapListManage>();
        list.dragger = dragger;
        list.mapData = new MapData { p2Json = BuiltinSnapshots.P2Json, p3Json = BuiltinSnapshots.P3Json, p4Json = BuiltinSnapshots.P4Json };
    }

    static void BuildArenaButtons(Transform root)
    {
        ButtonAt(root, "btn_jjc_me", "我的擂台", new(0, 0), new(40, 50), new(240, 86), "UI/通用/按钮", Ink,
            () => Scene_MapListManage.Instance?.Btn_ChangeJJC_Me());
        ButtonAt(root, "btn_jjc_1", "擂台一", new(0, 0), new(300, 50), new(240, 86), "UI/通用/按钮", Ink,
            () => Scene_MapListManage.Instance?.Btn_ChangeJJC_1());
    }

    /// <summary>A forest arena: the battle field's ground with its trees, for looking at only.</summary>
    static GameObject BuildForestArena()
    {
        var layout = BattleMapLayouts.Forest;
        var arena = new GameObject("map密林");
        var ground = arena.AddComponent<SpriteRenderer>();
        ground.Sprite = Resources.LoadSprite(layout.Background);
        ground.Size = BattleMapLayout.FieldHalfSize * 2 + new Vector2(4f, 4f);
        ground.Color = layout.Ground;
        ground.SortingLayer = "Background";
        ground.SortingOrder = -100;
        foreach (var o in layout.Obstacles)
        {
            var tree = new GameObject("Tree");
            tree.Transform.SetParent(arena.Transform, worldPositionStays: false);
            tree.Transform.LocalPosition = new Vector3(o.Position, 0);
            float footY = o.Tag == MapObstacle.TreeTag ? 0.05f : o.Footprint.Y / 2 / o.SpriteSize.Y;
            var picture = tree.AddComponent<SpriteRenderer>();
            picture.Sprite = new Sprite(o.Sprite) { Size = o.SpriteSize, Pivot = new Vector2(0.5f, footY) };
            picture.Size = o.SpriteSize;
        }
        return arena;
    }

    /// <summary>The tip banner of the search screens; whoever shows it decides how long it stays.</summary>
    static GameObject BuildHint()
    {
        var go = new GameObject("panel_顶部提示");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1300, 84);
        rect.AnchoredPosition = new Vector2(0, 330);
        var back = go.AddComponent<Image>();
        back.SpriteKey = "UI/提示底";
        back.Color = new Color(0, 0, 0, 0.72f);
        back.RaycastTarget = false;
        var text = Caption(Fill(go.Transform, "Text"), "", 34, Color.White);
        go.AddComponent<BattleHintText>().text = text;
        return go;
    }

    /// <summary>Breathes in and out while the search runs.</summary>
    sealed class Pulse : Component
    {
        protected override void Update()
        {
            var s = 1f + 0.08f * MathF.Sin(Time.GameTime * 4f);
            Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    static Button ButtonAt(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string sprite,
        Color textColor, Action onClick)
    {
        var rt = At(parent, name, anchor, position, size);
        var back = Image(rt, sprite, sliced: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(onClick);
        Outlined(Caption(Fill(rt.Transform, "Text"), caption, 36, textColor), new Color(0, 0, 0, 0.35f), 1);
        return button;
    }

    static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, position, size);

    static RectTransform Fill(Transform parent, string name) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    static Image Image(RectTransform rt, string? spriteKey, Color? color = null, bool sliced = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        if (spriteKey != null) image.SpriteKey = spriteKey;
        if (sliced) image.Type = ImageType.Sliced;
        image.Color = color ?? Color.White;
        return image;
    }

    static Text Caption(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    static Text Outlined(Text text, Color color, float distance)
    {
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = color;
        outline.EffectDistance = new Vector2(distance, -distance);
        return text;
    }
}
