namespace HeroLadder.Game.Content;

/// <summary>The result of a headless map fight: the winning side ("P1", "P2", or null at the time limit).</summary>
public sealed record FightOutcome(string? winner, float seconds, string map, int seed, IReadOnlyList<UnitStats> units);
