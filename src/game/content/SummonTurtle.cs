using HeroLadder.Game.Battle.Heroes;

namespace HeroLadder.Game.Content;

/// <summary>The turtle of "召唤动物": a slow meat shield that holds its ground and never flees.</summary>
public class SummonTurtle : HeroClass
{
    protected override HeroClassNumbers Numbers => SummonNumbers.Turtle;

    public override void AI() => NoRetreatAI();
}
