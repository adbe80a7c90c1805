namespace HeroLadder.Game.Battle.Heroes;

/// <summary>白发弓手: the long-range archer; never flees and looses its arrow 0.4 s into the attack.</summary>
public class Hero_SmallAC : DelayedShooter
{
    protected override HeroClassNumbers Numbers => HeroClassTable.SmallAC;
    protected override float ShootDelay => 0.4f;

    public override void AI() => NoRetreatAI();
}
