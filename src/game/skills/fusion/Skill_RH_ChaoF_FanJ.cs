/*
 * Joins an active taunt with a passive counter-strike. useSkill charges the cooldown, turns the
 * enemies in reach on the owner and counts them to size the owner's resistance. FanJi only rolls
 * CounterStrike, and neither checks nor spends the cooldown. Init records the owner and replaces
 * several constructor defaults with the numbers used in a fight.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// "嘲讽反击" ("死亡螺旋"), fused from "嘲讽" and "反击": the taunt (every enemy around must attack the
/// owner and cannot cast, 20% physical resistance per taunted enemy) and a 30% counter-strike on every hit.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_RH_ChaoF_FanJ : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/SkillRH_ChaoF_FanJ";
    public const string CounterEffectPath = "Prefabs/SkillObj/死亡螺旋";
    public const string TauntEffectPath = "Prefabs/SkillObj/嘲讽反击";
    public const string TauntHitEffectPath = "Prefabs/SkillObj/嘲讽反击标记";
    public const int ResistPerEnemy = 20;
    public const int SuperThorns = 50;

    public string? counterEffect = CounterEffectPath;
    public string? tauntEffect = TauntEffectPath;
    public string? tauntHitEffect = TauntHitEffectPath;
    public int counterDamage = 280;
    public float duration = 4;
    /// <summary>Percent.</summary>
    public int counterChance = 30;

    public Skill_RH_ChaoF_FanJ()
    {
        SkillName = "嘲讽反击";
        skillDemageType = DemageType.Physical;
        hasFanJi = true;
        cdMax = 12;
        rang = 4;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        // The level is fixed here whatever it was before, and the numbers below come from no level
        // table.
        skillLv = 2;
        duration = 5;
        rang = 5;
        cdMax = 10;
        cdCur = 5;
        UpdateTalent();
    }

    /// <summary>
    /// The attacker only sets which way the effect faces; a successful roll hurts the enemies
    /// around the owner, whoever struck.
    /// </summary>
    public override void FanJi(GameObject obj, GameObject? tareObj) =>
        CounterStrike.Roll(obj, tareObj, counterChance, counterDamage, counterEffect, this);

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // The given target must be in reach for the cast to start, but the taunt then takes in the
        // others within rang too.
        if (cdCur != 0 || !Common.IsWithinDistance(obj, tareObj, rang)) return false;
        cdCur = cdMax;
        FieldFx.Follow(tauntEffect, obj, duration);
        int taunted = 0;
        var me = obj.Transform.Position;
        foreach (var (o, enemy) in FieldFx.CanFire(obj))
        {
            if (!Common.IsWithinDistance(obj, o, rang)) continue;
            enemy.targetObj = obj;
            enemy.AddBuff(BuffBase.Create_NoSkill(duration).By(FightCause.Of(this)));
            enemy.AddBuff(BuffBase.Create_BeMocked(duration).By(FightCause.Of(this)));
            FieldFx.Follow(tauntHitEffect, me, o, duration);
            taunted++;
        }
        var owner = FieldFx.Unit(obj);
        // The enemies are already taunted and the cooldown spent, so the cast still counts as
        // used.
        if (owner == null) return true;
        // Thorns need both the P1 tag and the super skill; a missing game manager or play data
        // counts as not having it.
        if (obj.CompareTag("P1") && GameManager.Current?.playData?.superSkills is { has_Super_ChaoFeng: true })
            owner.AddBuff(BuffBase.Create_Thorns(duration, SuperThorns).By(FightCause.Of(this)));
        // Three taunted enemies give 60 and five give 100; no cap is applied here, and with none
        // the buff is added at 0.
        owner.AddBuff(BuffBase.Create_PhyResist(duration, ResistPerEnemy * taunted).By(FightCause.Of(this)));
        return true;
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(CounterEffectPath, "Effect/死亡螺旋", new Vector2(5f, 5f), 35);
        FieldFx.Template(TauntEffectPath, "Effect/嘲讽反击", new Vector2(2.4f, 2.4f), 9);
        FieldFx.Template(TauntHitEffectPath, "Effect/嘲讽反击标记", new Vector2(0.6f, 0.6f), 38);
    }

    private const string Text = "被动: 有30%几率发动反击,造成周边280的物理伤害\r\n技能:嘲讽周边敌人, 持续5秒, 令其强制攻击嘲讽者,每嘲讽一个获得20%的物理豁免, 并且额外增加10%反击几率\r\n冷却10秒";

    /// <summary>
    /// Both levels share one text, as Init sets the same numbers whatever the level.
    /// </summary>
    public override string InfoLV1() => InfoAutoColor(Text);
    public override string InfoLV2() => InfoAutoColor(Text);
}
