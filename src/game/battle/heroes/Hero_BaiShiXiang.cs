namespace HeroLadder.Game.Battle.Heroes;

/// <summary>白石像: a sturdy melee brawler.</summary>
public class Hero_BaiShiXiang : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.BaiShiXiang;
}
