using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>Geometry and look shared by the aimed projectiles.</summary>
internal static class Flight
{
    /// <summary>Distance in the plane (x and y).</summary>
    public static float Planar(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Unit direction in the plane; zero when the points coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, to.Y - from.Y, 0);
        float len = d.Length();
        return len < 1e-6f ? Vector3.Zero : d / len;
    }

    /// <summary>Turns the object in the plane to point along <paramref name="direction"/>.</summary>
    public static void Face(Transform t, Vector3 direction)
    {
        if (direction == Vector3.Zero) return;
        t.EulerAngles = new Vector3(0, 0, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
    }

    /// <summary>A hit effect on a unit for a while; nothing when the template is not registered.</summary>
    public static GameObject? HitEffect(string? path, GameObject target, float seconds, Vector3 offset = default)
    {
        if (path == null || !Prefabs.Exists(path)) return null;
        var fx = Prefabs.Instantiate(path, target.Transform.Position + offset);
        (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(seconds, target, offset);
        return fx;
    }
}
