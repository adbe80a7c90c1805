namespace HeroLadder.Game.Persistence;

/// <summary>Upgraded ("进阶") skill versions the player owns.</summary>
public class SuperSkill
{
    public bool has_Super_AnYeZhiRen;
    public bool has_Super_YeManChongZhuang;
    public bool has_Super_ChaoFeng;
    public bool has_Super_JuJiJian;

    public SuperSkill Clone() => (SuperSkill)MemberwiseClone();
}
