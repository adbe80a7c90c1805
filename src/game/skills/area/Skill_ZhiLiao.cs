/*
 * Heals one ally per cast and, at level 3, can bring a dead one back. useSkill ignores its enemy
 * argument, checks the cooldown itself and searches for the ally. The health is added at once; the
 * particles are handed neither an amount nor a target. Init copies the level's cooldowns, heal and
 * reach into the fields that useSkill reads.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>"治疗": heals the weakest ally in reach (the owner included); at level 3 a fallen ally comes first and stands up again.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ZhiLiao : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_ZhiLiao";
    private static readonly Vector3 ReviveOffset = new(0, -0.5f, 0);

    private static readonly (float cdMax, float cdCur, int heal, float rang)[] Levels =
    {
        (12, 9, 140, 6),
        (10, 5, 280, 6),
        (10, 2.5f, 600, 8),
    };

    /// <summary>Heal particle template; carries <see cref="SO_ZhiLiao"/> or gets it.</summary>
    public string? bullet = AreaEffectPrefabs.HealParticle;
    public int healAmount = 180;
    public int effectCount = 3;
    public string lv2Info = "";
    public string lv3Info = "";

    public Skill_ZhiLiao()
    {
        SkillName = "治疗";
        skillDemageType = DemageType.Heal;
        cdMax = 12;
        cdCur = 6;
        rang = 6;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        SkillShowTime = 1;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, healAmount, rang) = Levels[i];
    }

    /// <summary>Needs no enemy: fires whenever ready, on the lowest-health ally even if nobody is hurt.</summary>
    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // Tests for exactly zero, so it depends on the countdown stopping at 0 and not running
        // below it.
        if (cdCur != 0) return false;
        bool revives = skillLv == 3;
        var ally = revives ? Common.FindLowestHpAllyIncludingDead(obj, rang) : Common.FindLowestHpAlly(obj, rang);
        var hero = SkillFx.Unit(ally);
        // Leaves before the cooldown is charged, so a cast that finds no ally can be tried again.
        if (ally == null || hero == null) return false;
        cdCur = cdMax;
        // Read before the heal, so the revive step judges the state the ally was chosen in.
        bool wasDead = !hero.isLive;
        hero.addHP(healAmount, FightCause.Of(this));
        for (int n = 0; n < effectCount; n++)
        {
            // Each particle gets its own random offset, which keeps them from stacking on one
            // spot.
            var pos = ally.Transform.Position + SkillFx.CosmeticJitter(0.5f);
            var particle = SkillFx.Spawn(bullet, pos, "治疗粒子");
            if (particle.GetComponent<SO_ZhiLiao>() == null) particle.AddComponent<SO_ZhiLiao>();
        }
        // The health is already added here, so the ally is marked live only after being healed. A
        // living ally at level 3 skips this branch and is just healed.
        if (revives && wasDead)
        {
            hero.isLive = true;
            FightEventLog.Current?.Revive(heroBase, hero, FightCause.Of(this));
            hero.SetState(HeroBase.StateIdle);
            hero.SetOverheadVisible(true);
            SkillFx.Follow(HeroBase.ReviveEffectPath, ally, 2f, ReviveOffset);
        }
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => AreaEffectPrefabs.Register();

    /// <summary>
    /// The texts give reach at 100 per unit: a rang of 6 reads as 600.
    /// </summary>
    public override string InfoLV1() => InfoAutoColor("对友方施放: 140治疗\r\n冷却:12秒  释放距离: 600码");
    public override string InfoLV2() => InfoAutoColor("对友方施放: 280治疗\r\n冷却:10秒  释放距离: 600码");
    public override string InfoLV3() => InfoAutoColor("对友方施放: 600治疗(能复活倒下的队友)\r\n冷却:8秒  释放距离: 800码");
}
