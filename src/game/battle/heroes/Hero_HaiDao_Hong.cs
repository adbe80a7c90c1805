namespace HeroLadder.Game.Battle.Heroes;

/// <summary>红帽海盗: melee pirate whose hits splash around the target.</summary>
public class Hero_HaiDao_Hong : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.HaiDao_Hong;

    protected override void ApplyExtras()
    {
        srcPhyResist = phyResist = 10;
        srcSplashPer = splashPer = 20;
    }
}
