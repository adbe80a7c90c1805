using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>Geometry and look shared by the aimed projectiles.</summary>
internal static class Flight
{
    /// <summary>Distance in the plane (x and y).</summary>
    public static float Planar(Vector3 a, Vector3 b) => SkillFx.PlanarDistance(a, b);

    /// <summary>Unit direction in the plane; zero when the points coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to) => FieldFx.Direction(from, to);

    /// <summary>Turns the object in the plane to point along <paramref name="direction"/>.</summary>
    public static void Face(Transform t, Vector3 direction) => FieldFx.Face(t, direction);

    /// <summary>A hit effect on a unit for a while; nothing when the template is not registered.</summary>
    public static GameObject? HitEffect(string? path, GameObject target, float seconds, Vector3 offset = default) =>
        SkillFx.Follow(path, target, seconds, offset);
}
