using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// A hero's stand-in among the widgets of the layout phase: a rect without a graphic kept over the hero's
/// figure, so the keyboard can focus the hero (and the focus frame shows round it) while the pointer still
/// reaches the hero itself. Enter, the arrows and Escape go to the scene's <see cref="SpriteDragger"/>.
/// </summary>
public sealed class LayoutHeroHandle : MonoBase, IKeyboardCarryHandler
{
    /// <summary>World units the frame reaches above the overhead bar's centre.</summary>
    private const float OverBar = 0.15f;

    public GameObject? hero;
    public SpriteDragger? dragger;

    public bool OnKeyboardLift() => hero != null && dragger != null && dragger.KeyLift(hero);

    public void OnKeyboardStep(Vector2 direction, bool longStep)
    {
        dragger?.KeyMove(direction, longStep);
        Follow();
    }

    public void OnKeyboardPutDown(bool drop)
    {
        dragger?.KeyPutDown(drop);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Lays the rect over the hero's figure as the camera shows it now.</summary>
    public void Follow()
    {
        if (hero is not { } go || !go.IsAlive() || go.GetComponent<SpriteRenderer>() is not { } sr || GetComponent<RectTransform>() is not { } rt) return;
        var size = sr.DrawSize * new Vector2(MathF.Abs(go.Transform.LossyScale.X), MathF.Abs(go.Transform.LossyScale.Y));
        var pivot = sr.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var min = go.Transform.Position - new Vector3(size * pivot, 0);
        var max = min + new Vector3(size, 0);
        // the figure stands taller than its sprite's box: the frame reaches up to the bar over its head (the unit's first child)
        if (go.Transform.ChildCount > 0) max.Y = MathF.Max(max.Y, go.Transform.GetChild(0).Position.Y + OverBar);
        WorldClickHandle.Cover(rt, min.XY(), max.XY());
    }
}
