/*
 * Spawns three independent shields from the owner's position, each with its own aim point.
 * useSkill computes one point toward the target and rotates it for the two outer shields;
 * SO_ZhanShenDunPai does the flying, carrying and damage. The shields read damage and
 * bulletMoveSpeed from this skill while they fly, so both fields are live settings rather than
 * values fixed at launch.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>"战神盾牌": three shields fly out in a fan, carry the enemies they catch along and hurt them where they drop them.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ZhanShenDunPai : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_ZhanShenDunPai";
    public const float FanAngle = 30f;

    private static readonly (float cdMax, float cdCur, int damage, float speed)[] Levels =
    {
        (10, 7.5f, 50, 5),
        (10, 5, 150, 7),
        (6, 1.5f, 400, 9),
    };

    /// <summary>Shield template; carries <see cref="SO_ZhanShenDunPai"/> or gets it.</summary>
    public string? bullet = SummonPrefabs.Shield;
    /// <summary>
    /// Sets how quickly the fixed flight of 3 units is over: about 0.6 s at speed 5 and 0.33 s at
    /// speed 9.
    /// </summary>
    public float bulletMoveSpeed = 5;
    public string skillInfo = "发射3个盾牌,将敌人推开";
    public int damage = 50;

    public Skill_ZhanShenDunPai()
    {
        SkillName = "神盾抗拒";
        skillDemageType = DemageType.Physical;
        cdMax = 10;
        cdCur = 2;
        rang = 3;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        rang = 3;
        SkillShowTime = 0.5f;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, damage, bulletMoveSpeed) = Levels[i];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var me = obj.Transform.Position;
        // Only the direction of this point matters to a shield, which measures its flight with its
        // own constant. For an owner at the origin and a target to the right, the point is (3, 0)
        // and the outer ones are about (2.6, 1.5) and (2.6, -1.5).
        var aim = me + rang * SkillFx.PlanarDirection(me, tareObj!.Transform.Position);
        // Each shield keeps its own list of caught units, so an enemy caught by two of them is
        // hurt by both.
        foreach (float angle in new[] { 0f, FanAngle, -FanAngle })
        {
            var shield = SkillFx.Spawn(bullet, me, "战神盾牌");
            (shield.GetComponent<SO_ZhanShenDunPai>() ?? shield.AddComponent<SO_ZhanShenDunPai>())
                .Setup(this, obj, Common.RotateAroundPoint(me, aim, angle));
        }
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => SummonPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("召唤3个盾牌,将敌人推开, 造成50物理伤害\r\n冷却:10秒");
    public override string InfoLV2() => InfoAutoColor("召唤3个盾牌,将敌人推开, 造成150物理伤害\r\n冷却:8秒");
    public override string InfoLV3() => InfoAutoColor("召唤3个盾牌,将敌人推开, 造成400物理伤害\r\n冷却:6秒");
}
