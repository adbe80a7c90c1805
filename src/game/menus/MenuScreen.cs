using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// What the screens off the main menu share: the forest clearing behind them, the canvas with its
/// title ribbon, the gold counter, the back button, hint banners, and the current profile.
/// </summary>
public static class MenuScreen
{
    public const float CameraSize = 6.9f;

    /// <summary>The camera and the clearing with trees around its edge; returns the canvas root.</summary>
    public static Transform Backdrop(string canvasName = "Canvas")
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = CameraSize;

        var ground = new GameObject("Background");
        var sr = ground.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Map/密林");
        sr.Size = new Vector2(28, 16);
        sr.SortingOrder = -100;
        (float X, float Y, string Kind)[] trees =
        [
            (-11.4f, 5.3f, "松树"), (-9.9f, 6.1f, "橡树"), (-12f, -5.6f, "橡树"), (-6.5f, 6.4f, "松树"),
            (6.8f, 6.2f, "橡树"), (10.4f, 5.6f, "松树"), (11.6f, -5.4f, "橡树"), (9.6f, -6.3f, "松树"),
        ];
        foreach (var (x, y, kind) in trees)
        {
            var tree = new GameObject("树");
            tree.Transform.Position = new Vector3(x, y, 0);
            var t = tree.AddComponent<SpriteRenderer>();
            t.Sprite = Resources.LoadSprite("Obstacle/" + kind);
            t.Size = new Vector2(1.8f, 2.3f);
            t.SortingOrder = (int)(-y * 10);
        }
        return Canvas.Create(canvasName).Transform;
    }

    /// <summary>The ribbon at the top centre; returns its text.</summary>
    public static Text Title(Transform root, string title)
    {
        var ribbon = At(root, "标题", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(560, 116));
        Image(ribbon, DarkSprite, new Color(1, 1, 1, 0.88f), raycast: false);
        var text = Label(ribbon.Transform, title, 60, Gold);
        var outline = text.GameObject.GetComponent<Outline>()!;
        outline.EffectColor = new Color(0.35f, 0.12f, 0.02f, 0.9f);
        outline.EffectDistance = new Vector2(3, -3);
        return text;
    }

    /// <summary>The gold counter at the top right; returns the number's text.</summary>
    public static Text GoldCounter(Transform root)
    {
        var bar = At(root, "金币栏", new Vector2(1, 1), new Vector2(-40, -34), new Vector2(280, 100));
        Image(bar, DarkSprite, new Color(1, 1, 1, 0.85f), raycast: false);
        var coin = At(bar.Transform, "金币图标", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(68, 68));
        Image(coin, "Icon/Item/GoldCion", raycast: false).Type = ImageType.Simple;
        return Caption(At(bar.Transform, "金币", new Vector2(0, 0.5f), new Vector2(108, 0), new Vector2(160, 80)), "0", 46, MenuUi.Gold,
            TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The back button with its confirmation. It leaves for <paramref name="scene"/> when that screen
    /// exists, else for the main menu; the side registries are emptied on the way out.
    /// </summary>
    public static BtnBackManage Back(Transform root, string scene = StartMenu.SceneName) =>
        BtnBackManage.Create(root, SceneManager.IsRegistered(scene) ? scene : StartMenu.SceneName, TeamManager.ClearMap);

    /// <summary>The current profile; a screen opened straight from the command line loads it first.</summary>
    public static PlayerData Player()
    {
        var gm = GameManager.Instance;
        return gm.playData ??= CurrentAccount.Load();
    }

    /// <summary>A banner of the other screens ("Prefabs/Other/panel_顶部提示") with the text, for 3 seconds.</summary>
    public static void Tip(string text, Transform parent)
    {
        if (!Prefabs.Exists(MenuPrefabs.ScreenHintPath)) return;
        var hint = Prefabs.Instantiate(MenuPrefabs.ScreenHintPath);
        hint.Transform.SetParent(parent, worldPositionStays: false);
        hint.GetComponent<Panel_HintText>()?.SetHintText(text);
    }

    /// <summary>Empties a list: its entries leave it now and the world at the end of the step.</summary>
    public static void ClearChildren(Transform list)
    {
        for (int i = list.ChildCount - 1; i >= 0; i--)
        {
            var child = list.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }
}
