/*
 * Applies a group taunt entirely at cast time, with no projectile and no Update of its own. Init
 * sets cooldown, duration and range from the level and then settles talents and the upgrade;
 * useSkill marks the enemies in range, counts them and turns the count into one resistance buff on
 * the owner. The lasting part is carried by buffs that share the same duration, each tagged with
 * this skill as its cause.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>
/// "嘲讽": every enemy around the owner must attack it and cannot cast; the owner hardens by 20%
/// physical resistance per taunted enemy. The upgraded variant also reflects 80% of what it takes.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_ChaoFeng : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_嘲讽";
    public const int ResistPerEnemy = 20;
    public const int SuperThorns = 80;
    public const float EffectLife = 5f;
    public const float HitEffectLife = 1f;
    private static readonly System.Numerics.Vector3 MarkAbove = new(0, 1.7f, 0);

    /// <summary>
    /// Rows follow the index TryLevel returns; when it returns false, Init leaves the current
    /// values alone.
    /// </summary>
    private static readonly (float cdMax, float cdCur, float duration)[] Levels =
    {
        (12, 6, 4),
        (10, 5, 5),
        (8, 4, 6),
    };

    public string? skillEffect = SummonPrefabs.TauntShout;
    public string? skillHitEffect = SummonPrefabs.TauntMark;
    public int damage = 60;
    public float duration = 4;

    public Skill_ChaoFeng()
    {
        SkillName = "嘲讽";
        skillDemageType = DemageType.Physical;
        cdMax = 12;
        cdCur = 6;
        rang = 4;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        SkillShowTime = 0.5f;
        if (SkillFx.TryLevel(skillLv, out int i))
        {
            (cdMax, cdCur, duration) = Levels[i];
            // The third column serves as both seconds and units: at level 3 the taunt lasts 6 s
            // and reaches 6 units.
            rang = duration;
        }
        UpdateTalent();
        ApplyProfileSuper(s => s.has_Super_ChaoFeng);
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // This skill checks and restarts its cooldown itself instead of calling TryUseSkill. The
        // test is for exactly zero, so whatever counts cdCur down has to stop at 0.
        if (cdCur != 0 || !Common.IsWithinDistance(obj, tareObj, rang)) return false;
        cdCur = cdMax;
        SkillFx.Follow(skillEffect, obj, EffectLife);
        int taunted = 0;
        foreach (var o in TeamManager.getCanFireOppoList(obj))
        {
            // Enemies out of range or without a unit component are skipped and do not add to the
            // count.
            if (!Common.IsWithinDistance(obj, o, rang) || SkillFx.Unit(o) is not { } enemy) continue;
            enemy.targetObj = obj;
            enemy.AddBuff(BuffBase.Create_NoSkill(duration).By(FightCause.Of(this)));
            enemy.AddBuff(BuffBase.Create_BeMocked(duration).By(FightCause.Of(this)));
            SkillFx.Follow(skillHitEffect, obj.Transform.Position, o, HitEffectLife, MarkAbove);
            taunted++;
        }
        var me = SkillFx.Unit(obj);
        if (me == null) return true;
        if (isSuperSkill) me.AddBuff(BuffBase.Create_Thorns(duration, SuperThorns).By(FightCause.Of(this)));
        // Added after the loop because it needs the final count; three taunted enemies give a
        // single buff of 60.
        me.AddBuff(BuffBase.Create_PhyResist(duration, ResistPerEnemy * taunted).By(FightCause.Of(this)));
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => SummonPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("嘲讽周边敌人, 令其在4秒内强制攻击嘲讽者,每嘲讽一个敌人获得20%的物理豁免\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("嘲讽周边敌人, 令其在5秒内强制攻击嘲讽者,每嘲讽一个敌人获得20%的物理豁免\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("嘲讽周边敌人, 令其在6秒内强制攻击嘲讽者,每嘲讽一个敌人获得20%的物理豁免\r\n冷却:8秒");
}
