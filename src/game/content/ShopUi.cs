using System.Numerics;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// The shop's UI builders: rects placed from the top-left corner, plain pictures, texts and buttons, over the
/// menus' common builders (<see cref="MenuUi"/>).
/// </summary>
internal static class ShopUi
{
    public static readonly Color Cream = MenuUi.Cream;
    public static readonly Color Gold = MenuUi.Gold;
    public static readonly Color Dim = Color.FromHex("#b8aecb");
    public const string Panel = MenuUi.PanelSprite;
    public const string DarkPanel = MenuUi.DarkSprite;
    public const string GoldButton = MenuUi.ButtonSprite;
    public const string BlueButton = MenuUi.BlueButtonSprite;
    public const string RedButton = MenuUi.RedButtonSprite;
    public const string Coin = "Icon/Item/GoldCion";

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        MenuUi.Rect(parent, name, anchorMin, anchorMax, pivot, position, size);

    /// <summary>A rect placed by its top-left corner, <paramref name="x"/> right and <paramref name="y"/> down from the parent's top-left.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    /// <summary>A rect centred on a point of the parent given from its top-left corner.</summary>
    public static RectTransform Centred(Transform parent, string name, float cx, float cy, float w, float h) =>
        Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(cx, -cy), new Vector2(w, h));

    public static RectTransform Fill(Transform parent, string name, float margin = 0) => MenuUi.Fill(parent, name, margin);

    /// <summary>A picture drawn whole (or nine-sliced), by default letting clicks through.</summary>
    public static Image Picture(RectTransform rt, string? sprite, Color? color = null, bool sliced = false, bool raycast = false)
    {
        var image = MenuUi.Image(rt, sprite, color, raycast);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    public static Text Label(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        MenuUi.Caption(rt, content, size, color, alignment);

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
