/*
 * Builds named, tagged colliders for the physics tests: each builder makes an object, places it at
 * z 0 and gives it one collider, so the order of calls sets the registration order that queries
 * report.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Physics;

/// <summary>Small builders for collider scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider2D Box(string name, float x, float y, float w, float h, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        return box;
    }

    public static CircleCollider2D Circle(string name, float x, float y, float r, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = r;
        return c;
    }

    /// <summary>
    /// Keeps the given order, so one string checks both membership and order.
    /// </summary>
    public static string Names(IEnumerable<Collider2D> colliders) => string.Join(",", colliders.Select(c => c.Name));
}
