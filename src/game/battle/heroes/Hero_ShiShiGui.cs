namespace HeroLadder.Game.Battle.Heroes;

/// <summary>食尸鬼: fast melee ghoul that hits harder from behind and barely pauses after a strike.</summary>
public class Hero_ShiShiGui : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.ShiShiGui;

    protected override void ApplyExtras()
    {
        srcBackstabPer = backstabPer = 100;
        AttackStanding = 0.2f;
    }
}
