namespace HeroLadder.Game.Battle.Heroes;

/// <summary>船长: melee captain who can never be stunned.</summary>
public class Hero_ChuanZhang : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.ChuanZhang;

    protected override void ApplyExtras() => srcStunImmune = true;
}
