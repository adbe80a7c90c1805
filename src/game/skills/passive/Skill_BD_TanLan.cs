using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>
/// 贪婪: coins for the run's shop each time a carrier is attached, whichever side it fights on.
/// The extra coins for selling the card belong to the shop.
/// </summary>
public class Skill_BD_TanLan : SkillBase
{
    private static readonly int[] Coins = [1, 3, 8];

    public Skill_BD_TanLan() => skillActionType = SkillActionType.PassiveAttribute;

    public override void Init(GameObject obj)
    {
        skillActionType = SkillActionType.PassiveAttribute;
        RecordOwner(obj);
        InitHeroArrt();
    }

    /// <summary>Coins this level adds; none outside 1..3.</summary>
    public int CoinsForLevel => ByLevel(skillLv, Coins, 0);

    // a fight run by a tool has no game state and so no shop to pay into
    public void InitHeroArrt()
    {
        if (GameManager.Current is { } gm) gm.shopCoin += CoinsForLevel;
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public override string InfoLV1() => string.Format("被动技能:{0}\r\n", "装备上后每回合增加1金币");
    public override string InfoLV2() => string.Format("被动技能:{0}\r\n", "装备上后每回合增加3金币(销毁时增加6金币)");
    public override string InfoLV3() => string.Format("被动技能:{0}\r\n", "装备上后每回合增加8金币(销毁时增加24金币)\r\n帮你省了2个格子不是?");
}
