using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>
/// 刚毅: more maximum health, starting full. At level 3 the sturdiest other living teammate also
/// gets +500 on the first frame, once both sides stand on the field.
/// </summary>
public class Skill_BD_GangYi : SkillBase
{
    public const int TeammateBonus = 500;
    private static readonly int[] AddMaxHp = [150, 450, 1000];

    public int addMaxHp = 150;

    public Skill_BD_GangYi()
    {
        SkillName = "刚毅";
        skillActionType = SkillActionType.PassiveAttribute;
    }

    public override void Init(GameObject obj)
    {
        skillActionType = SkillActionType.PassiveAttribute;
        RecordOwner(obj);
        addMaxHp = ByLevel(skillLv, AddMaxHp, addMaxHp);
        InitHeroArrt();
    }

    public void InitHeroArrt()
    {
        if (heroBase == null) return;
        heroBase.HpMax += addMaxHp;
        heroBase.Hp = heroBase.HpMax;
    }

    // the teammates are placed in the same set-up pass, so the first frame sees the whole side
    protected override void Start()
    {
        if (skillLv == 3) RaiseSecondTank();
    }

    /// <summary>The other living teammate with the highest maximum health (first on a tie) gets the bonus.</summary>
    public void RaiseSecondTank()
    {
        if (useObj == null) return;
        HeroBase? best = null;
        foreach (var o in TeamManager.getLiveMyTeamtList(useObj))
        {
            if (o == useObj || TeamManager.GetHeroBase(o) is not { } h) continue;
            if (best == null || h.HpMax > best.HpMax) best = h;
        }
        if (best == null) return;
        best.HpMax += TeammateBonus;
        best.Hp = best.HpMax;
        best.UpdateHPBar();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public override string InfoLV1() => string.Format("被动技能:{0}\r\n", "增加150最大血量");
    public override string InfoLV2() => string.Format("被动技能:{0}\r\n", "增加450最大血量");
    public override string InfoLV3() => string.Format("被动技能:{0}\r\n", "增加1000最大血量 , 第二肉盾队友增加500最大血量");
}
