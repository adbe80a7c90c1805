using HeroLadder.Game.Battle.Heroes;

namespace HeroLadder.Game.Content;

/// <summary>The crab of "召唤动物": a hard-hitting brawler that never flees.</summary>
public class SummonCrab : HeroClass
{
    protected override HeroClassNumbers Numbers => SummonNumbers.Crab;

    public override void AI() => NoRetreatAI();
}
