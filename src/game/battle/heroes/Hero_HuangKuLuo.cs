namespace HeroLadder.Game.Battle.Heroes;

/// <summary>黄骷髅: quick melee skeleton.</summary>
public class Hero_HuangKuLuo : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.HuangKuLuo;
}
