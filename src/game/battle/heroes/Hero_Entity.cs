namespace HeroLadder.Game.Battle.Heroes;

/// <summary>A unit with no behaviour of its own; whoever creates it sets its numbers.</summary>
public class Hero_Entity : HeroBase
{
}
