/*
 * Places a stone near the owner and leaves the rest to it. Init loads a level row into the fields,
 * useSkill spawns the stone and binds it with Setup, and SO_MuBei then keeps reading this instance
 * for rat template, damage, health, reach and duration. The skill therefore has to outlive its
 * stones, and its fields act as their live settings.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>"恶臭墓碑": a rotten tombstone that, for five seconds, raises a rat beside every enemy near the owner each second.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_MuBei : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_墓碑";
    /// <summary>
    /// Used in two places that must agree: it is passed to Summoning.Raise for each rat, and
    /// SO_MuBei looks for it in enemy names to leave rats out.
    /// </summary>
    public const string Kind = "老鼠";

    private static readonly (float cdMax, float cdCur, int damage, int hp, float attackRange)[] Levels =
    {
        (24, 18, 15, 30, 5),
        (21, 10.5f, 30, 60, 6),
        (18, 4.5f, 60, 120, 7),
    };

    /// <summary>Tombstone template; carries <see cref="SO_MuBei"/> or gets it.</summary>
    public string? summonEffect = SummonPrefabs.Tombstone;
    /// <summary>Rat template.</summary>
    public string? summonAnimal1 = SummonPrefabs.Rat;
    public int animalDamage = 15;
    public int animalHp = 30;
    /// <summary>
    /// Reach of the waves around the owner, growing from 5 to 7 with the level; rang is the
    /// separate cast range and stays 5.
    /// </summary>
    public float attackRange = 5;
    public float duration = 5;
    public int effectCount = 1;

    public Skill_MuBei()
    {
        SkillName = "墓碑";
        skillDemageType = DemageType.Physical;
        cdMax = 30;
        cdCur = 15;
        rang = 5;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        rang = 5;
        duration = 5;
        SkillShowTime = 1;
        // Cooldowns from the constructor, 30 and 15, last only until a valid level is found here;
        // level 1 makes them 24 and 18.
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, animalDamage, animalHp, attackRange) = Levels[i];
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var stone = SkillFx.Spawn(summonEffect, obj.Transform.Position + Summoning.SideStep(obj, tareObj!), "恶臭墓碑");
        (stone.GetComponent<SO_MuBei>() ?? stone.AddComponent<SO_MuBei>()).Setup(this, obj);
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => SummonPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("召唤一个腐烂墓碑, 持续生成老鼠来攻击敌人(老鼠:15物理伤害,攻击CD:0.8秒)\r\n冷却 24秒");
    public override string InfoLV2() => InfoAutoColor("召唤一个腐烂墓碑, 持续生成老鼠来攻击敌人(老鼠:30物理伤害,攻击CD:0.8秒)\r\n冷却 21秒");
    public override string InfoLV3() => InfoAutoColor("召唤一个腐烂墓碑, 持续生成老鼠来攻击敌人(老鼠:60物理伤害,攻击CD:0.8秒)\r\n冷却 18秒");
}
