/*
 * Knocks enemies back in two steps: useSkill shows the shockwave and schedules DelayedFunction,
 * which deals the damage and the push BlastDelay seconds later. Victims are chosen when the blast
 * fires, not at the cast, so an enemy who has left the radius escapes and one who has stepped in
 * is hit. Init must run first, since DelayedFunction takes the owner from useObj and has no
 * parameters.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>"震退": the summoned bear's stomp; 0.7 s after the cast a shockwave hurts and shoves away every enemy within 3.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ZhenTui : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_震退";
    public const float BlastDelay = 0.7f;
    public const float BlastRadius = 3f;
    public const float PushTime = 1f;
    public const float PushSpeed = 5f;
    private static readonly Vector3 WaveOffset = new(0.1f, -0.95f, 0);

    private static readonly (float cdMax, float cdCur, int damage)[] Levels =
    {
        (12, 2, 80),
        (10, 5, 200),
        (8, 2, 500),
    };

    /// <summary>Shockwave template.</summary>
    public string? bullet = AreaEffectPrefabs.Shockwave;
    public float bulletSpeed = 3;
    public string? bulletHitEffect;
    public int damage = 80;
    public List<BuffBase> bulletDebuff = new();

    /// <summary>
    /// Created on the first cast and kept, so later casts schedule the same delegate.
    /// </summary>
    private Action? _blast;

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        SkillName = "震退";
        skillDemageType = DemageType.Physical;
        rang = 2;
        SkillShowTime = 0.5f;
        // If the level is refused, all three fields keep the values they had.
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, damage) = Levels[i];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        SkillFx.Follow(bullet, obj, 3f, WaveOffset);
        Invoke(_blast ??= DelayedFunction, BlastDelay);
        return true;
    }

    /// <summary>The blast: the dead in reach only show the number; the living are pushed straight away from the owner.</summary>
    public void DelayedFunction()
    {
        // The owner can die during the delay, and then the blast is dropped.
        if (!useObj.IsAlive()) return;
        var map = TeamManager.GetOpponentTeam(useObj!);
        if (map == null) return;
        // Read once at blast time, so the whole team is pushed away from the same point, wherever
        // the owner has moved since the cast.
        var center = useObj!.Transform.Position;
        // Loops over a snapshot, so a hit that changes the team map cannot break the enumeration.
        foreach (var (o, h) in map.ToArray())
        {
            if (o.IsDestroyed || !Common.IsWithinDistance(useObj, o, BlastRadius)) continue;
            h.BeAttack(useObj, damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(this));
            h.AddBuff(SkillFx.Push(useObj, PushTime, SkillFx.PlanarDirection(center, o.Transform.Position), PushSpeed).By(FightCause.Of(this)));
        }
    }

    private const string Effect = "震对周边对手,并造成减速";
    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => AreaEffectPrefabs.Register();

    /// <summary>
    /// Format arguments count from zero, so {1} prints Effect.
    /// </summary>
    public override string InfoLV1() => string.Format("伤害:80\r\n冷却:12秒\r\n技能:{1}", "", Effect);
    public override string InfoLV2() => string.Format("伤害:200\r\n冷却:10秒\r\n技能:{1}", "", Effect);
    public override string InfoLV3() => string.Format("伤害:500\r\n冷却:8秒\r\n技能:{1}", "", Effect);
}
