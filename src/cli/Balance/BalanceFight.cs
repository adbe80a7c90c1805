using HeroLadder.Game.Content;

namespace HeroLadder.Cli.Balance;

/// <summary>One fight of a balance run: the line-ups as fielded (after fusion), the map, the seed, and how it ended.</summary>
public sealed record BalanceFight(int Index, TeamLineup Left, TeamLineup Right, int Level, string Map, int Seed, string Winner, float Seconds);
