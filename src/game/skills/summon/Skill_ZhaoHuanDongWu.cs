/*
 * Summons one or two units beside the owner, depending on the level. Init sets only the cooldowns;
 * useSkill takes a side step from owner and target, plays a glow there, and brings in the unit in
 * two stages, Summoning.Raise to create it and Summoning.Join to enter it. Changes to a unit's
 * stats belong between those two calls.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>"召唤动物": a turtle at level 1, a crab at level 2, two crabs at level 3 (the second a thick-shelled one).</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ZhaoHuanDongWu : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_召唤动物";
    public const string Kind = "动物";
    public const int ThickCrabHp = 1500;

    private static readonly (float cdMax, float cdCur)[] Levels = { (24, 18), (21, 10.5f), (18, 4.5f) };

    public string? summonEffect = SummonPrefabs.SummonGlow;
    /// <summary>Turtle template.</summary>
    public string? summonAnimal1 = SummonPrefabs.Turtle;
    /// <summary>Crab template.</summary>
    public string? summonAnimal2 = SummonPrefabs.Crab;
    public int effectCount = 1;

    public Skill_ZhaoHuanDongWu()
    {
        SkillName = "召唤动物";
        skillDemageType = DemageType.Physical;
        cdMax = 30;
        cdCur = 15;
        rang = 10000;
        SkillShowTime = 1;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        rang = 10000;
        SkillShowTime = 1;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur) = Levels[i];
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var s = Summoning.SideStep(obj, tareObj!);
        var at = obj.Transform.Position + s;
        SkillFx.Effect(summonEffect, at, SummonEffectLife);
        // Level 1 raises the turtle and any other level a crab. Raise may return null, in which
        // case the glow has played but nothing joins.
        if (Summoning.Raise(skillLv == 1 ? summonAnimal1 : summonAnimal2, at, obj, Kind) is { } first) Summoning.Join(first);
        if (skillLv == 3)
        {
            // Mirrors the first spot across the owner: with the owner at (2, 0) and a side step of
            // (0, 1), the crabs stand at (2, 1) and (2, -1).
            var at2 = obj.Transform.Position - s;
            SkillFx.Effect(summonEffect, at2, SummonEffectLife);
            if (Summoning.Raise(summonAnimal2, at2, obj, Kind) is { } second)
            {
                // HpMax is assigned first and Hp second, so the maximum is already raised when the
                // health is filled. The first crab keeps the health from its template.
                second.Hp = second.HpMax = ThickCrabHp;
                Summoning.Join(second);
            }
        }
        return true;
    }

    /// <summary>
    /// Skill_ZhaoHuanZongXiong uses this for its own glow, so a change here alters both skills.
    /// </summary>
    internal const float SummonEffectLife = 1.2f;

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => SummonPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("召唤一只肉盾乌龟(乌龟: 600生命值, 40伤害, 攻击间隔1.8秒)\r\n冷却:24秒");
    public override string InfoLV2() => InfoAutoColor("召唤一只螃蟹(螃蟹: 900生命值, 90伤害, 攻击间隔2秒)\r\n冷却:21秒");
    public override string InfoLV3() => InfoAutoColor("召唤两只厚血螃蟹(厚血螃蟹: 1500生命值, 90伤害, 攻击间隔2秒)\r\n冷却:18秒");
}
