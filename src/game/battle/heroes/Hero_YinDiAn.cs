namespace HeroLadder.Game.Battle.Heroes;

/// <summary>印第安: melee fighter with the steepest damage growth.</summary>
public class Hero_YinDiAn : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.YinDiAn;
}
