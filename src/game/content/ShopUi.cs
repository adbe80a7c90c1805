using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>Small builders for the shop's UI trees: rects from the top-left corner, pictures, texts, buttons.</summary>
internal static class ShopUi
{
    public static readonly Color Cream = Color.FromHex("#f6ecd2");
    public static readonly Color Gold = Color.FromHex("#ffd86a");
    public static readonly Color Dim = Color.FromHex("#b8aecb");
    public const string Panel = "UI/通用/面板";
    public const string DarkPanel = "UI/通用/暗板";
    public const string GoldButton = "UI/通用/按钮";
    public const string BlueButton = "UI/通用/按钮_蓝";
    public const string RedButton = "UI/通用/按钮_红";
    public const string Coin = "Icon/Item/GoldCion";

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rect placed by its top-left corner, <paramref name="x"/> right and <paramref name="y"/> down from the parent's top-left.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    /// <summary>A rect centred on a point of the parent given from its top-left corner.</summary>
    public static RectTransform Centred(Transform parent, string name, float cx, float cy, float w, float h) =>
        Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(cx, -cy), new Vector2(w, h));

    public static RectTransform Fill(Transform parent, string name, float margin = 0) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * margin, -2 * margin));

    public static Image Picture(RectTransform rt, string? sprite, Color? color = null, bool sliced = false, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        if (sprite != null) image.SpriteKey = sprite;
        image.Color = color ?? Color.White;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A skinned button with a centred caption.</summary>
    public static Button Button(RectTransform rt, string skin, string caption, int size, Action onClick, Color? captionColor = null)
    {
        Picture(rt, skin, sliced: true, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(Fill(rt.Transform, "Text", 6), caption, size, captionColor ?? Color.FromHex("#3a1e06"));
        return button;
    }

    public static Canvas Canvas(string name, int sortingOrder) => Platform.Canvas.Create(name, sortingOrder);
}
