namespace HeroLadder.Game.Battle.Heroes;

/// <summary>白角牛: melee bull with a slightly longer reach.</summary>
public class Hero_BaiJiaoNiu : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.BaiJiaoNiu;
}
