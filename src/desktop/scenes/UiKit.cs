/*
 * Turns the making of UI objects into single calls that return the new component for further
 * setting up. Rect does the real work of creating and parenting an object; At and Label are
 * shorthands over it, while Image and Caption add a graphic to a rect that already exists.
 */
using System.Numerics;
using HeroLadder.Platform;
using PText = HeroLadder.Platform.Text;

namespace HeroLadder.Desktop.Scenes;

/// <summary>Small builders for UI trees made in code: a rect under a parent, images, texts.</summary>
public static class UiKit
{
    /// <summary>
    /// Where the two anchors are equal, size is the plain size. Where they differ, it is added to
    /// the stretch between them, so (-6, -6) over a full stretch leaves 3 units free on each side.
    /// </summary>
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

    /// <summary>A rect anchored at one point of its parent (0..1 on each axis), pivot there too.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, position, size);

    public static Image Image(RectTransform rt, string? spriteKey, Color? color = null, ImageType type = ImageType.Simple)
    {
        var image = rt.GameObject.AddComponent<Image>();
        // A null key leaves the image without a sprite, for plain areas of colour.
        if (spriteKey != null)
        {
            image.SpriteKey = spriteKey;
        }
        image.Color = color ?? Color.White;
        image.Type = type;
        return image;
    }

    public static PText Caption(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<PText>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Captions let the pointer through, so a label lying on a button does not take its clicks.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text filling its parent rect with a margin.</summary>
    public static PText Label(Transform parent, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0)
    {
        // The margin counts twice because the rect is centred: 8 makes it 16 smaller on each axis.
        var rt = Rect(parent, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * margin, -2 * margin));
        return Caption(rt, content, size, color, alignment);
    }
}
