namespace HeroLadder.Game.Battle.Heroes;

/// <summary>羽毛印第安: ranged trapper; shoots 0.3 s into the attack.</summary>
public class Hero_YuMao : DelayedShooter
{
    protected override HeroClassNumbers Numbers => HeroClassTable.YuMao;
    protected override float ShootDelay => 0.3f;
}
