using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// Keeps the health bars of units standing together from covering each other. After every step each
/// bar goes back to its own height above its unit; then, from the lowest up, a bar that would cover
/// one already placed moves up just above it. One per battle scene.
/// </summary>
public sealed class OverheadLayout : MonoBase
{
    /// <summary>The bar's drawn size (its dark back) at unit scale, and the room left between two bars.</summary>
    public const float BarWidth = 1.04f;
    public const float BarHeight = 0.16f;
    public const float Gap = 0.04f;

    private readonly Dictionary<Transform, float> ownHeight = new();
    private readonly List<(Transform Display, Vector3 At, float Width)> shown = new();

    protected override void LateUpdate()
    {
        shown.Clear();
        Collect(TeamManager.teamP1HeroMap);
        Collect(TeamManager.teamP2HeroMap);
        shown.Sort((a, b) => a.At.Y != b.At.Y ? a.At.Y.CompareTo(b.At.Y) : a.At.X.CompareTo(b.At.X));
        for (int i = 0; i < shown.Count; i++)
        {
            var (display, at, width) = shown[i];
            // each lift clears one bar below; as many passes as bars are enough
            for (int pass = 0; pass <= i; pass++)
            {
                bool moved = false;
                for (int j = 0; j < i; j++)
                {
                    var (_, other, otherWidth) = shown[j];
                    if (MathF.Abs(at.X - other.X) < (width + otherWidth) / 2 && MathF.Abs(at.Y - other.Y) < BarHeight + Gap)
                    {
                        at.Y = other.Y + BarHeight + Gap;
                        moved = true;
                    }
                }
                if (!moved) break;
            }
            shown[i] = (display, at, width);
            if (at != display.Position) display.Position = at;
        }
    }

    private void Collect(OrderedDictionary<GameObject, HeroBase> team)
    {
        foreach (var (unit, _) in team)
        {
            if (!unit.IsAlive() || !unit.ActiveInHierarchy || unit.Transform.ChildCount == 0) continue;
            var display = unit.Transform.GetChild(0);
            if (!display.GameObject.ActiveSelf) continue;
            if (!ownHeight.TryGetValue(display, out float y)) ownHeight[display] = y = display.LocalPosition.Y;
            var local = display.LocalPosition;
            if (local.Y != y) display.LocalPosition = local with { Y = y };
            shown.Add((display, display.Position, BarWidth * MathF.Abs(display.LossyScale.X)));
        }
    }
}
