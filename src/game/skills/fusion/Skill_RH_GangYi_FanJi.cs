using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>"尖刺甲" (skill "刚毅反击"), fused from "刚毅" and "反击": 600 more maximum health and a 30% counter-strike on every hit. No active use.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_RH_GangYi_FanJi : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/SkillRH_GangYi_FanJi";
    public const string CounterEffectPath = "Prefabs/SkillObj/尖刺甲";
    public const int AddMaxHp = 600;

    public string? counterEffect = CounterEffectPath;
    public int counterDamage = 250;
    /// <summary>Percent.</summary>
    public int counterChance = 30;

    public Skill_RH_GangYi_FanJi()
    {
        SkillName = "刚毅反击";
        skillDemageType = DemageType.Physical;
        hasFanJi = true;
        cdMax = 12;
        rang = 4;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        skillLv = 2;
        UpdateTalent();
        InitHeroArrt();
    }

    /// <summary>The armour's health, full at once; applied after the hero's level set-up, like the attribute cards.</summary>
    public void InitHeroArrt()
    {
        if (heroBase == null) return;
        heroBase.HpMax += AddMaxHp;
        heroBase.Hp = heroBase.HpMax;
        heroBase.UpdateHPBar();
    }

    public override void FanJi(GameObject obj, GameObject? tareObj) =>
        CounterStrike.Roll(obj, tareObj, counterChance, counterDamage, counterEffect, this);

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public static void RegisterEffects() => FieldFx.Template(CounterEffectPath, "Effect/尖刺甲", new Vector2(5f, 5f), 35);

    private const string Text = "被动: 有30%几率发动反击,造成周边250物理伤害, 增加600最大血量";

    public override string InfoLV1() => InfoAutoColor(Text);
    public override string InfoLV2() => InfoAutoColor(Text);
}
