using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Tweens on UI widgets: colours and alpha of graphics, canvas-group alpha, anchored moves and typed text.
/// Each targets its widget, so it dies with the widget's object.
/// </summary>
public static class UiTweenShortcuts
{
    public static Tweener<Color> ColorTo(this Graphic g, Color end, float duration) =>
        Tween.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Tweens the graphic's own alpha; its colour channels stay.</summary>
    public static Tweener<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Tween.FadeTo(() => g.Color, c => g.Color = c, alpha, duration).SetTarget(g);

    /// <summary>Fades everything under the group.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tweener<Vector2> AnchoredMoveTo(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<Vector2> SizeTo(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    /// <summary>Types <paramref name="fullText"/> into the text over <paramref name="duration"/>; markup is kept whole.</summary>
    public static Tweener<float> TypeText(this Text text, string fullText, float duration) =>
        Tween.Typewriter(s => text.Content = s, fullText, duration).SetTarget(text);
}
