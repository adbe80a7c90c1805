namespace HeroLadder.Game.Battle.Heroes;

/// <summary>小红帽: ranged girl who calls her bear; shoots 0.3 s into the attack.</summary>
public class Hero_XiaoHongMao : DelayedShooter
{
    protected override HeroClassNumbers Numbers => HeroClassTable.XiaoHongMao;
    protected override float ShootDelay => 0.3f;
}
