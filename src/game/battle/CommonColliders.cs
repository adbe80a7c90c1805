using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Collision tests of the battle: box overlaps, the straight-route test and the path grid's walkability.</summary>
public static partial class Common
{
    public const string GridName = "P1Grid";

    private static readonly Func<Collider2D, bool> IsBox = c => c is BoxCollider2D;

    /// <summary>The axis-aligned bounds of the two boxes overlap or touch.</summary>
    public static bool BoxOverlapTest(BoxCollider2D collider1, BoxCollider2D collider2)
    {
        var a = collider1.Bounds;
        var b = collider2.Bounds;
        return a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;
    }

    /// <summary>The nearest node of the path grid exists and is not walkable.</summary>
    public static bool IsCoordinateColliding(Vector3 worldCoordinate) =>
        PathService.GetNearest(worldCoordinate, GridName) is { Walkable: false };

    /// <summary>The unit's box overlaps a wall or a tree.</summary>
    public static bool IsCollidingWithWall(HeroBase hero)
    {
        var box = hero.GetComponent<BoxCollider2D>();
        if (box == null) return false;
        foreach (var c in Physics2D.OverlapBoxAll(box.Bounds.Center, box.Bounds.Size, 0f))
        {
            if (c == box || c is not BoxCollider2D other || !BoxOverlapTest(box, other)) continue;
            if (c.GameObject.Tag == WallTag)
            {
                PText("撞墙: " + c.GameObject.Name);
                return true;
            }
            if (c.GameObject.Tag == TreeTag) return true;
        }
        return false;
    }

    /// <summary>
    /// The box spanning the two points, widened by <paramref name="width"/>, holds a box collider tagged
    /// <paramref name="colliderTag"/> or a wall.
    /// </summary>
    public static bool IsRouteBlocked(Vector2 pos1, Vector2 pos2, float width, string colliderTag)
    {
        var center = (pos1 + pos2) * 0.5f;
        var size = new Vector2(MathF.Abs(pos2.X - pos1.X) + width, MathF.Abs(pos2.Y - pos1.Y) + width);
        // only whether one exists matters, so each tag's colliders are asked on their own
        return Physics2D.OverlapBox(center, size, 0f, colliderTag, IsBox) != null
            || (colliderTag != WallTag && Physics2D.OverlapBox(center, size, 0f, WallTag, IsBox) != null);
    }
}
