/*
 * Builds the opponent search screens in code and hands their parts to the controller that runs
 * them. Register stores the builders under their scene and template names; when a scene is opened,
 * Build creates the canvas, adds the controller and fills its fields with the boxes, texts,
 * buttons and panels it drives. Both screens share this one path, and the arenas flag adds a world
 * with a camera behind the canvas and two buttons to move between arenas. What is shown during a
 * search is decided by the controller, which reaches these objects only through the fields set
 * here.
 */
using System.Numerics;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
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
    static readonly Color Cream = MenuUi.Cream;
    static readonly Color Gold = MenuUi.Gold;
    static readonly Color Ink = MenuUi.Ink;

    /// <summary>Behind "我方": the player's side colour toned down (in the colour-blind palette the blue the box always had).</summary>
    static Color OwnBox => Color.Lerp(new Color(0.2f, 0.2f, 0.2f, 1), SidePalette.Own, 0.55f);

    /// <summary>
    /// With centres at 470 to either side, a box 600 wide covers 170 to 770, which leaves a gap of
    /// 340 in the middle for the "VS" caption, 300 wide.
    /// </summary>
    static readonly Vector2 BoxSize = new(600, 470);
    const float BoxX = 470;
    const float BoxY = -10;

    /// <summary>
    /// Only stores delegates, so nothing is created until a scene or the forest template is asked
    /// for. The controller type and the arenas flag belong together: the scuffle controller goes
    /// with the world that has the arena list.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(FindBattleManage.SceneName, () => Build<FindBattleManage>(arenas: false));
        SceneManager.Register(Scene_FindJBSBattle.SceneName, () => Build<Scene_FindJBSBattle>(arenas: true));
        Prefabs.Register(Scene_MapListManage.ForestTemplate, BuildForestArena);
    }

    /// <summary>
    /// The constraint on T lets one method fill the fields both controllers share through
    /// FindBattleManage, while the component added is still the exact type asked for.
    /// </summary>
    static void Build<T>(bool arenas) where T : FindBattleManage, new()
    {
        if (arenas) BuildArenas();

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        // With arenas the backdrop is only 35 percent opaque, so the world drawn by the camera
        // shows through. It takes no raycasts in either case and so does not catch clicks itself.
        var bg = MenuUi.Image(MenuUi.Fill(root, "bg"), null, arenas ? new Color(1, 1, 1, 0.35f) : Color.White, raycast: false);

        var title = MenuUi.At(root, "标题", new(0.5f, 1), new(0, -30), new(900, 110));
        Outlined(MenuUi.Caption(title, arenas ? "乱斗擂台" : "天梯对战", 72, Gold), Ink, 3);
        Outlined(MenuUi.Caption(MenuUi.At(root, "副标题", new(0.5f, 1), new(0, -128), new(900, 50)), "寻找实力相近的对手", 32, Cream), Ink, 2);

        // Added before the boxes are built, because the start, retry and back buttons bind to this
        // instance and its fields are filled one by one below.
        var manage = canvas.GameObject.AddComponent<T>();
        manage.canvas_mian = root;
        manage.bg = bg;

        // the player's box
        var p1 = Box(root, "p1Info", new(-BoxX, BoxY));
        manage.p1Info = p1.GameObject;
        // Anchored to both top corners, so its width is the box's less 48: 600 - 48 = 552, with a
        // height of 200, placed 24 below the top edge.
        manage.p1bg = MenuUi.Image(MenuUi.Rect(p1.Transform, "p1bg", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -24), new(-48, 200)), "UI/通用/暗板", OwnBox);
        Outlined(MenuUi.Caption(MenuUi.At(manage.p1bg.Transform, "我方", new(0.5f, 0.5f), Vector2.Zero, new(400, 120)), "我方", 72, SidePalette.OwnText), Ink, 3);
        manage.text_p1UserName = Outlined(MenuUi.Caption(MenuUi.At(p1.Transform, "text_p1UserName", new(0.5f, 0), new(0, 170), new(540, 80)), "", 52, Cream), Ink, 2);
        manage.text_p1Info = Outlined(MenuUi.Caption(MenuUi.At(p1.Transform, "text_p1Info", new(0.5f, 0), new(0, 100), new(540, 60)), "", 38, Gold), Ink, 2);

        Outlined(MenuUi.Caption(MenuUi.At(root, "VS", new(0.5f, 0.5f), new(0, BoxY + 20), new(300, 200)), "VS", 150, Color.FromHex("#ff6a3c")), Ink, 5);

        // the opponent's box, hidden until the server names one
        var p2 = Box(root, "p2Info", new(BoxX, BoxY));
        manage.p2Info = p2.GameObject;
        // Starts without a sprite; keeping the aspect stops a picture set later from being
        // stretched to the 200 by 200 square.
        manage.p2bg = MenuUi.Image(MenuUi.At(p2.Transform, "p2bg", new(0.5f, 1), new(0, -24), new(200, 200)), null);
        manage.p2bg.PreserveAspect = true;
        manage.text_p2UserName = Outlined(MenuUi.Caption(MenuUi.At(p2.Transform, "text_p2UserName", new(0.5f, 0), new(0, 170), new(540, 80)), "", 52, Cream), Ink, 2);
        manage.text_p2Info = Outlined(MenuUi.Caption(MenuUi.At(p2.Transform, "text_p2Info", new(0.5f, 0), new(0, 40), new(540, 50)), "", 30, SidePalette.EnemyText), Ink, 2);
        manage.text_p2Score = Outlined(MenuUi.Caption(MenuUi.At(p2.Transform, "text_p2Score", new(0.5f, 0), new(0, 100), new(540, 60)), "", 38, Gold), Ink, 2);

        // in its place while searching
        var searching = Box(root, "panel_searching", new(BoxX, BoxY));
        // Stands on the same spot as p2Info. Both are left active here, so the controller has to
        // show one and hide the other.
        manage.panel_searching = searching.GameObject;
        var question = MenuUi.At(searching.Transform, "问号", new(0.5f, 0.5f), new(0, 60), new(200, 200));
        Outlined(MenuUi.Caption(question, "?", 180, Color.FromHex("#c8c0d8")), Ink, 4);
        question.GameObject.AddComponent<Pulse>();
        manage.text_searching = Outlined(MenuUi.Caption(MenuUi.At(searching.Transform, "text_searching", new(0.5f, 0), new(0, 110), new(540, 70)), "正在寻找对手", 42, Cream, TextAnchor.MiddleCenter), Ink, 2);

        var startRect = MenuUi.At(root, "btn_start", new(0.5f, 0), new(0, 130), new(380, 116));
        var startBack = MenuUi.Image(startRect, "UI/通用/按钮_红");
        var start = startRect.GameObject.AddComponent<Button>();
        start.TargetGraphic = startBack;
        start.OnClick.AddListener(manage.Btn_Start);
        manage.btn_start = start;
        // Takes the controller's own constant as its first caption, so the button reads the same
        // before and after the controller first sets it to searching.
        manage.text_startBtn = Outlined(MenuUi.Caption(MenuUi.Fill(startRect.Transform, "text_startBtn"), FindBattleManage.SearchingCaption, 46, Color.White), Color.FromHex("#6a1a0a"), 2);
        manage.text_countdown = Outlined(MenuUi.Caption(MenuUi.At(root, "text_countdown", new(0.5f, 0), new(0, 50), new(600, 60)), "", 34, Cream), Ink, 2);

        BtnBackManage.Create(root, FindBattleManage.MenuScene);

        BuildFailurePanel(root, manage);

        if (arenas) BuildArenaButtons(root);
    }

    static RectTransform Box(Transform root, string name, Vector2 position)
    {
        var box = MenuUi.At(root, name, new(0.5f, 0.5f), position, BoxSize);
        MenuUi.Image(box, "UI/通用/面板");
        return box;
    }

    /// <summary>
    /// Builds the failure message as a layer over the whole screen, with a veil behind the panel,
    /// and leaves it hidden for the controller to show.
    /// </summary>
    static void BuildFailurePanel(Transform root, FindBattleManage manage)
    {
        var layer = MenuUi.Fill(root, "panel_failed");
        var overlay = layer.GameObject.AddComponent<Canvas>();
        // Its own sorting order of 50 lifts the layer above the rest of the screen whatever the
        // creation order; the arena buttons, for one, are added after it.
        overlay.OverrideSorting = true;
        overlay.SortingOrder = 50;
        MenuUi.Veil(layer.Transform, alpha: 0.6f);
        var panel = MenuUi.At(layer.Transform, "面板", new(0.5f, 0.5f), Vector2.Zero, new(880, 460));
        MenuUi.Image(panel, "UI/通用/面板");
        Outlined(MenuUi.Caption(MenuUi.At(panel.Transform, "标题", new(0.5f, 1), new(0, -30), new(800, 80)), "没有找到对手", 54, Gold), Ink, 3);
        manage.text_failed = Outlined(MenuUi.Caption(MenuUi.At(panel.Transform, "text_failed", new(0.5f, 0.5f), new(0, 20), new(800, 150)), "", 38, Cream), Ink, 2);
        // The two buttons are 300 wide and centred at -190 and 190, so they cover -340 to -40 and
        // 40 to 340, with a gap of 80 between them inside the 880 wide panel.
        ButtonAt(panel.Transform, "btn_retry", "重试", new(0.5f, 0), new(-190, 50), new(300, 100), MenuUi.BlueButtonSprite, manage.Btn_Retry);
        ButtonAt(panel.Transform, "btn_menu", "返回主菜单", new(0.5f, 0), new(190, 50), new(300, 100), MenuUi.ButtonSprite, manage.Btn_Back);
        manage.panel_failed = layer.GameObject;
        // Hidden last, once its texts and buttons are wired; panel_failed is the handle for
        // switching it on again.
        layer.GameObject.SetActive(false);
    }

    /// <summary>The world behind the scuffle screen: its arenas, and a camera the list moves between them.</summary>
    static void BuildArenas()
    {
        // The tag is what marks this as the scene's main camera.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, CameraDragger.CameraZ);
        cameraObject.AddComponent<Camera>().OrthographicSize = BattleMaps.CameraSize;
        var dragger = cameraObject.AddComponent<BGListDragger>();
        var list = new GameObject("MapList").AddComponent<Scene_MapListManage>();
        // The list gets the dragger on the camera object, the link through which it can move the
        // view between arenas.
        list.dragger = dragger;
        list.mapData = new MapData { p2Json = BuiltinSnapshots.P2Json, p3Json = BuiltinSnapshots.P3Json, p4Json = BuiltinSnapshots.P4Json };
    }

    /// <summary>
    /// The handlers look up the arena list at the moment of the click, not when the button is made,
    /// and a click does nothing if there is no list. The buttons start at x 40 and 300 and are 240
    /// wide, so 20 lies between them.
    /// </summary>
    static void BuildArenaButtons(Transform root)
    {
        ButtonAt(root, "btn_jjc_me", "我的擂台", new(0, 0), new(40, 50), new(240, 86), MenuUi.ButtonSprite,
            () => Scene_MapListManage.Instance?.Btn_ChangeJJC_Me());
        ButtonAt(root, "btn_jjc_1", "擂台一", new(0, 0), new(300, 50), new(240, 86), MenuUi.ButtonSprite,
            () => Scene_MapListManage.Instance?.Btn_ChangeJJC_1());
    }

    /// <summary>A forest arena: the battle field's ground with its trees, for looking at only.</summary>
    static GameObject BuildForestArena()
    {
        var layout = BattleMapLayouts.Forest;
        var arena = new GameObject("map密林");
        var ground = arena.AddComponent<SpriteRenderer>();
        ground.Sprite = Resources.LoadSprite(layout.Background);
        // Twice the half size is the full field; the extra 4 units let the ground reach 2 units
        // past each edge.
        ground.Size = BattleMapLayout.FieldHalfSize * 2 + new Vector2(4f, 4f);
        ground.Color = layout.Ground;
        ground.SortingLayer = "Background";
        // The background layer and the low order keep the ground behind the trees.
        ground.SortingOrder = -100;
        foreach (var o in layout.Obstacles)
        {
            var tree = new GameObject("Tree");
            // Parented without keeping the world position, then placed locally, so the obstacle
            // positions count from the arena's centre and the trees move along with the arena.
            tree.Transform.SetParent(arena.Transform, worldPositionStays: false);
            tree.Transform.LocalPosition = new Vector3(o.Position, 0);
            // The pivot height is a fraction of the sprite's height. A tree stands on a point 5
            // percent up; for anything else it is half the footprint's height, so the drawing's
            // bottom meets the footprint's lower edge. A footprint 1 high under a sprite 2 high
            // gives 1 / 2 / 2 = 0.25, which is 0.5 units up. SpriteSize.Y must not be zero.
            float footY = o.Tag == MapObstacle.TreeTag ? 0.05f : o.Footprint.Y / 2 / o.SpriteSize.Y;
            var picture = tree.AddComponent<SpriteRenderer>();
            picture.Sprite = new Sprite(o.Sprite) { Size = o.SpriteSize, Pivot = new Vector2(0.5f, footY) };
            picture.Size = o.SpriteSize;
        }
        return arena;
    }

    /// <summary>Breathes in and out while the search runs.</summary>
    sealed class Pulse : Component
    {
        protected override void Update()
        {
            // Swings between 0.92 and 1.08, one breath taking 2π / 4, about 1.57 seconds of game
            // time. The scale is computed afresh from the time on each update, so no error builds
            // up.
            var s = 1f + 0.08f * MathF.Sin(Time.GameTime * 4f);
            Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    static void ButtonAt(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Action onClick) =>
        MenuUi.Button(parent, name, caption, anchor, position, size, onClick, sprite, fontSize: 36);

    /// <summary>
    /// Returns the text it was given, so a caption can be made, outlined and assigned to a
    /// controller field in one expression. The distance is applied to the right and, negated,
    /// downwards.
    /// </summary>
    static Text Outlined(Text text, Color color, float distance)
    {
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = color;
        outline.EffectDistance = new Vector2(distance, -distance);
        return text;
    }
}
