/*
 * Replaces a side's earlier summon with a new one and equips it. useSkill clears the old bear from
 * the team, raises the new one, gives it the owner's hero level and a stomp at this skill's level,
 * and only then joins it to the battle. The team collection is the only record of the current
 * bear, which is found again by name at the next cast.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Area;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>"召唤小熊": calls the side's one brown bear (a new cast replaces the old one), at the owner's level and with the stomp "震退".</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ZhaoHuanZongXiong : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_召唤棕熊";
    public const string Kind = "棕熊";
    public const int ThickBearHp = 2800;
    public const string OwnerLine = "出来吧,小熊熊";
    public const string BearLine = "说了几次\r\n外头喊我乌尔萨";
    public const int ChatChance = 20;
    public const float BearLineDelay = 3f;

    private static readonly (float cdMax, float cdCur)[] Levels = { (24, 18), (21, 10.5f), (18, 4.5f) };

    public string? summonEffect = SummonPrefabs.SummonGlow;
    /// <summary>Bear template.</summary>
    public string? summonAnimal1 = SummonPrefabs.Bear;
    public int effectCount = 1;

    public Skill_ZhaoHuanZongXiong()
    {
        SkillName = "召唤棕熊";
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
        var at = obj.Transform.Position + Summoning.SideStep(obj, tareObj!);
        SkillFx.Effect(summonEffect, at, Skill_ZhaoHuanDongWu.SummonEffectLife);

        // only one bear per side: the old one leaves the field
        string bearName = obj.Tag + Kind;
        // Runs before the new bear joins, so the search cannot hit it. It works only while
        // Summoning.Raise names units by the owner's tag followed by Kind. The loop goes over a
        // copy because its body removes entries from side.
        if (TeamManager.GetMyTeam(obj) is { } side)
            foreach (var (o, old) in side.ToArray())
            {
                if (o.Name != bearName) continue;
                side.Remove(o);
                // its stomp lives on an object of its own and goes with it
                foreach (var skill in old.skillList)
                    if (skill != null) GameObject.Destroy(skill.GameObject);
                GameObject.Destroy(o);
            }

        var owner = SkillFx.Unit(obj);
        // When no bear can be raised, the cast still counts as used, the old bear stays removed
        // and no one speaks.
        if (Summoning.Raise(summonAnimal1, at, obj, Kind) is not { } bear) return true;
        // An owner without a unit component gives level 0.
        bear.InitHeroLv(owner?.HeroLv ?? 0);
        bear.AddPrefabsSkill(Skill_ZhenTui.TemplatePath, skillLv, false);
        // Written after the level and the stomp are set, so that neither step can replace the
        // 2800; lower levels keep the health they already have.
        if (skillLv == 3) bear.Hp = bear.HpMax = ThickBearHp;
        Summoning.Join(bear);

        // One roll covers both lines: in about one cast in five the owner speaks at once and the
        // bear answers 3 s later.
        if (Common.PercentChance(ChatChance))
        {
            Common.FightShowChat(obj, OwnerLine, 0);
            Common.FightShowChat(bear.GameObject, BearLine, BearLineDelay);
        }
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => SummonPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("召唤棕熊战士(仅存一只),自带技能随卡牌等级上升\r\n冷却:24秒");
    public override string InfoLV2() => InfoAutoColor("召唤棕熊战士(仅存一只),自带技能随卡牌等级上升\r\n冷却:21秒");
    public override string InfoLV3() => InfoAutoColor("召唤2800生命值的厚血棕熊战士(仅存一只),自带技能随卡牌等级上升\r\n冷却:18秒");
}
