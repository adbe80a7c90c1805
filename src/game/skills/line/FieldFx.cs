using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>
/// Spawning, geometry and unit look-ups shared by the line, trap and fusion skills. A template that
/// is not registered (a bare headless test) still yields an empty object, so the rules never depend
/// on the looks.
/// </summary>
internal static class FieldFx
{
    /// <summary>Registers an effect template: one object drawing <paramref name="spriteKey"/> at <paramref name="size"/>.</summary>
    public static void Template(string path, string spriteKey, Vector2 size, int order, Action<GameObject>? extra = null) =>
        SkillEffectTemplates.Register(path, spriteKey, size, Color.White, order, extra);

    /// <summary>The template at <paramref name="template"/>, or an empty object named <paramref name="fallbackName"/>.</summary>
    public static GameObject Spawn(string? template, Vector3 position, string fallbackName) =>
        SkillFx.Spawn(template, position, fallbackName);

    /// <summary>A visual effect on <paramref name="target"/> for <paramref name="seconds"/>; nothing when the template is missing.</summary>
    public static GameObject? Follow(string? template, GameObject target, float seconds) =>
        Follow(template, target.Transform.Position, target, seconds);

    /// <summary>As <see cref="Follow(string?, GameObject, float)"/>, first placed at <paramref name="spawnAt"/>.</summary>
    public static GameObject? Follow(string? template, Vector3 spawnAt, GameObject target, float seconds)
    {
        if (template == null || !Prefabs.Exists(template)) return null;
        var fx = Prefabs.Instantiate(template, spawnAt);
        (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(seconds, target);
        return fx;
    }

    /// <summary>A purely visual effect removed after <paramref name="seconds"/>; nothing when the template is missing.</summary>
    public static GameObject? Effect(string? template, Vector3 position, float seconds) =>
        SkillFx.Effect(template, position, seconds);

    public static HeroBase? Unit(GameObject? o) => SkillFx.Unit(o);

    /// <summary>Distance in the plane (x and y).</summary>
    public static float Planar(Vector3 a, Vector3 b) => SkillFx.PlanarDistance(a, b);

    /// <summary>Unit direction in the plane; zero when the points coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, to.Y - from.Y, 0);
        float len = d.Length();
        return len < 1e-6f ? Vector3.Zero : d / len;
    }

    /// <summary>Heading of a direction in degrees about the view axis.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;

    /// <summary>Turns the object to point along <paramref name="direction"/> (pictures point along +x).</summary>
    public static void Face(Transform t, Vector3 direction)
    {
        if (direction == Vector3.Zero) return;
        t.EulerAngles = new Vector3(0, 0, Heading(direction));
    }

    /// <summary>Enemies of <paramref name="owner"/> that may be fired at, with their units (a copy: hits may change the side).</summary>
    public static List<(GameObject Obj, HeroBase Hero)> CanFire(GameObject owner)
    {
        var list = new List<(GameObject, HeroBase)>();
        foreach (var o in TeamManager.getCanFireOppoList(owner))
            if (Unit(o) is { } h) list.Add((o, h));
        return list;
    }

    /// <summary>Living units of the side opposing <paramref name="owner"/>, invincible ones included (a copy).</summary>
    public static List<(GameObject Obj, HeroBase Hero)> LiveOpponents(GameObject owner) => SkillFx.LiveOpponents(owner);
}
