/*
 * Collects a fielded unit's identity, attributes, talent and skills into a dictionary keyed by
 * name. Most values are copied straight from the unit's hero component, while heroModel comes from
 * the unit's catalog model and the name and tag from its game object. The result holds the values
 * at the moment of the call, so calling it before and after a change shows the difference.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;

namespace HeroLadder.Cli.Commands;

/// <summary>A unit's attributes under the names the rules use, in a stable order.</summary>
internal static class UnitReport
{
    /// <param name="cards">The cards the unit was fielded with, when the caller knows them.</param>
    public static Dictionary<string, object?> Of(FieldedUnit unit, IReadOnlyList<CardPick>? cards = null)
    {
        var h = unit.Hero;
        // Keys are literal strings, so renaming a field in the hero class leaves the printed name
        // unchanged, except inside the anonymous objects, where the member name is the key. The
        // class entries use GetType, which gives the runtime class of the hero or skill and not
        // the declared one. Null skills are left out, so an index in the printed list can be lower
        // than the one in the unit's own list: with skills A, null, B the printed B has index 1,
        // not 2.
        var report = new Dictionary<string, object?>
        {
            // the catalog clone apart from the unit's own names, so no two keys differ only by case
            ["heroModel"] = new { unit.Model.HeroName, unit.Model.Nickname, unit.Model.PrefabPath },
            ["name"] = unit.Object.Name,
            ["tag"] = unit.Object.Tag,
            ["class"] = h.GetType().Name,
            ["HeroName"] = h.HeroName,
            ["HeroNickName"] = h.HeroNickName,
            ["HeroLv"] = h.HeroLv,
            ["heroType"] = h.heroType.ToString(),
            ["heroAttackType"] = h.heroAttackType,
            ["isBuild"] = h.isBuild,
            ["HpMax"] = h.HpMax,
            ["Hp"] = h.Hp,
            ["srcHpMax"] = h.srcHpMax,
            ["MpMax"] = h.MpMax,
            ["Mp"] = h.Mp,
            ["srcMpMax"] = h.srcMpMax,
            ["damage"] = h.damage,
            ["srcDamage"] = h.srcDamage,
            ["attackCD"] = h.attackCD,
            ["srcAttackCD"] = h.srcAttackCD,
            ["LvHpAdd"] = h.LvHpAdd,
            ["LvMpAdd"] = h.LvMpAdd,
            ["LvDamageAdd"] = h.LvDamageAdd,
            ["LvAttackCDAdd"] = h.LvAttackCDAdd,
            ["atk_rang"] = h.atk_rang,
            ["moveSpeed"] = h.moveSpeed,
            ["AttackStanding"] = h.AttackStanding,
            ["attackRaisingTime"] = h.attackRaisingTime,
            ["srcPhyResist"] = h.srcPhyResist,
            ["phyResist"] = h.phyResist,
            ["magResist"] = h.magResist,
            ["SuckBlood_baseDamage"] = h.SuckBlood_baseDamage,
            ["srcSplashPer"] = h.srcSplashPer,
            ["splashPer"] = h.splashPer,
            ["srcBackstabPer"] = h.srcBackstabPer,
            ["backstabPer"] = h.backstabPer,
            ["srcThornsPer"] = h.srcThornsPer,
            ["thornsPer"] = h.thornsPer,
            ["srcStunImmune"] = h.srcStunImmune,
            ["isStunImmune"] = h.isStunImmune,
            ["isControlImmune"] = h.isControlImmune,
            ["isInvincible"] = h.isInvincible,
            ["IsBeFind"] = h.IsBeFind,
            ["skillCDreducePer"] = h.skillCDreducePer,
            ["heroTalent"] = new { talentName = h.heroTalent.talentName.ToString(), h.heroTalent.talentScope },
            ["skillList"] = h.skillList.Where(s => s != null).Select(s => new
            {
                s!.SkillName,
                @class = s.GetType().Name,
                skillActionType = s.skillActionType.ToString(),
                skillTrigger = s.skillTrigger.ToString(),
                s.skillLv,
                s.cdMax,
                s.cdCur,
                s.rang,
                s.isSuperSkill,
            }).ToList(),
        };
        // The key is missing, not null, when the caller passes no cards; an empty list still
        // produces the key with an empty array, so the two situations can be told apart.
        if (cards != null) report["cards"] = cards.Select(c => c.ToString()).ToList();
        return report;
    }
}
