using HeroLadder.Game.Battle.Heroes;
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Content;

/// <summary>The animals of "召唤动物", as its card describes them. They do not grow with levels.</summary>
public static class SummonNumbers
{
    public static readonly HeroClassNumbers Turtle = new("乌龟", 600, 100, 40, 1.8f, HeroClassNumbers.Melee, 0, 0, 0, 0, 1.5f, 1.4f, HeroType.Summon);
    public static readonly HeroClassNumbers Crab = new("螃蟹", 900, 100, 90, 2f, HeroClassNumbers.Melee, 0, 0, 0, 0, 1.6f, 1.8f, HeroType.Summon);
}
