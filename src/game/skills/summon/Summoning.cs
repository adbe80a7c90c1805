using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>What the summon skills share: where a summon appears and how it joins its owner's side.</summary>
internal static class Summoning
{
    /// <summary>Two units to the side of the owner, across the line from its target.</summary>
    public static Vector3 SideStep(GameObject owner, GameObject target)
    {
        var d = SkillFx.PlanarDirection(target.Transform.Position, owner.Transform.Position);
        return 2 * new Vector3(-d.Y, d.X, 0);
    }

    /// <summary>
    /// Spawns a unit template for the owner's side: named side tag + <paramref name="kind"/>, with the
    /// owner's tag, as a summon. The caller finishes the numbers, then calls <see cref="Join"/>.
    /// </summary>
    public static HeroBase? Raise(string? template, Vector3 at, GameObject owner, string kind)
    {
        if (template == null || !Prefabs.Exists(template)) return null;
        var go = Prefabs.Instantiate(template, at);
        var unit = go.GetComponent<HeroBase>();
        if (unit == null)
        {
            GameObject.Destroy(go);
            return null;
        }
        go.Name = owner.Tag + kind;
        go.Tag = owner.Tag;
        unit.heroType = HeroType.Summon;
        return unit;
    }

    /// <summary>Shows the summon's bar in its side's colour and registers it with the side.</summary>
    public static void Join(HeroBase unit)
    {
        unit.InitHpBar(unit.GameObject);
        TeamManager.SwitchTeam(unit.GameObject, unit.GameObject.Tag);
    }
}
