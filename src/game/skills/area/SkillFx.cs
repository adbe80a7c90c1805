using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills;

/// <summary>
/// Spawning helpers shared by the skills that put objects on the field. A template that is not
/// registered (a bare headless test) still yields an empty object, so a skill's rules never
/// depend on its looks.
/// </summary>
internal static class SkillFx
{
    /// <summary>The template at <paramref name="template"/>, or an empty object named <paramref name="fallbackName"/>.</summary>
    public static GameObject Spawn(string? template, Vector3 position, string fallbackName)
    {
        if (template != null && Prefabs.Exists(template)) return Prefabs.Instantiate(template, position);
        var go = new GameObject(fallbackName);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A purely visual effect that goes after <paramref name="life"/> seconds; nothing when the template is missing.</summary>
    public static GameObject? Effect(string? template, Vector3 position, float life)
    {
        if (template == null || !Prefabs.Exists(template)) return null;
        var fx = Prefabs.Instantiate(template, position);
        GameObject.Destroy(fx, life);
        return fx;
    }

    /// <summary>A visual effect that follows <paramref name="target"/> (at an offset) for <paramref name="life"/> seconds.</summary>
    public static GameObject? Follow(string? template, GameObject target, float life, Vector3 offset = default) =>
        Follow(template, target.Transform.Position + offset, target, life, offset);

    /// <summary>As <see cref="Follow(string?, GameObject, float, Vector3)"/>, first placed at <paramref name="spawnAt"/>.</summary>
    public static GameObject? Follow(string? template, Vector3 spawnAt, GameObject target, float life, Vector3 offset)
    {
        if (template == null || !Prefabs.Exists(template)) return null;
        var fx = Prefabs.Instantiate(template, spawnAt);
        (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(life, target, offset);
        return fx;
    }

    public static HeroBase? Unit(GameObject? o) =>
        o == null || o.IsDestroyed ? null : TeamManager.GetHeroBase(o) ?? o.GetComponent<HeroBase>();

    public static float PlanarDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Unit direction in the plane from <paramref name="from"/> to <paramref name="to"/>; zero when they coincide.</summary>
    public static Vector3 PlanarDirection(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, to.Y - from.Y, 0);
        float len = d.Length();
        return len < 0.00001f ? Vector3.Zero : d / len;
    }

    /// <summary>
    /// A push: for <paramref name="time"/> seconds the unit is carried along <paramref name="direction"/>
    /// at <paramref name="speed"/>, whatever it would do itself.
    /// </summary>
    public static BuffBase Push(GameObject? source, float time, Vector3 direction, float speed) =>
        new(source, BuffType.PosControl, time, time, true) { controlDirection = direction, controlMoveSpeed = speed };

    /// <summary>A visual jitter of up to ±<paramref name="r"/> on each axis; never touches the fight generator.</summary>
    public static Vector3 CosmeticJitter(float r, bool withDepth = false) =>
        new(CosmeticRandom.Range(-r, r), CosmeticRandom.Range(-r, r), withDepth ? CosmeticRandom.Range(-r, r) : 0);

    /// <summary>Living units of the side opposing <paramref name="owner"/>, copied so a hit may change the registry.</summary>
    public static List<(GameObject obj, HeroBase hero)> LiveOpponents(GameObject owner)
    {
        var list = new List<(GameObject, HeroBase)>();
        var map = TeamManager.GetOpponentTeam(owner);
        if (map == null) return list;
        foreach (var (o, h) in map)
            if (h.isLive && !o.IsDestroyed) list.Add((o, h));
        return list;
    }

    /// <summary>Enemies of the can-fire list whose target is <paramref name="owner"/> forget it.</summary>
    public static void DropTargetsOn(GameObject owner)
    {
        foreach (var o in TeamManager.getCanFireOppoList(owner))
            if (Unit(o) is { } h && h.targetObj == owner) h.targetObj = null;
    }

    /// <summary>The three-entry table row for a level 1 to 3; null for any other level (constructor values stay).</summary>
    public static bool TryLevel(int skillLv, out int index)
    {
        index = skillLv - 1;
        return skillLv is >= 1 and <= 3;
    }
}
