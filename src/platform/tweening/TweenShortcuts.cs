using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Tweens on transforms and sprite renderers. Each targets its component, so the tween dies with the
/// object and <see cref="Tween.KillAll(object, bool)"/> on the component or its object stops it.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        Tween.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration).SetTarget(t);

    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        Tween.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales all three axes to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float end, float duration) =>
        t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation in the plane to <paramref name="zDegrees"/>, the plain way (350 → 10 turns back 340°).</summary>
    public static Tweener<float> RotateTo(this Transform t, float zDegrees, float duration) =>
        Tween.To(() => t.EulerAngles.Z, v => t.EulerAngles = t.EulerAngles with { Z = v }, zDegrees, duration).SetTarget(t);

    public static Tweener<Vector3> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tween.To(() => t.EulerAngles, v => t.EulerAngles = v, eulerDegrees, duration).SetTarget(t);

    public static Tweener<Vector3> LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tween.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerDegrees, duration).SetTarget(t);

    public static Tweener<Color> ColorTo(this SpriteRenderer r, Color end, float duration) =>
        Tween.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    /// <summary>Tweens the alpha only; the tint channels stay as they are.</summary>
    public static Tweener<float> FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        Tween.FadeTo(() => r.Color, c => r.Color = c, alpha, duration).SetTarget(r);
}
