using HeroLadder.Game.Battle;

namespace HeroLadder.Cli.Balance;

/// <summary>What a balance run draws its fights from. Null pools and levels mean "all" and "random".</summary>
public sealed record BalanceOptions
{
    public int Fights { get; init; } = 1000;
    public int Seed { get; init; } = 1;
    public IReadOnlyList<string>? Heroes { get; init; }
    public IReadOnlyList<string>? Cards { get; init; }
    /// <summary>Every unit's level; null draws 1 to 5 per fight.</summary>
    public int? Level { get; init; }
    /// <summary>The map of every fight; null takes the maps in turn by the fight's draw.</summary>
    public string? Map { get; init; }
    public int MinTeam { get; init; } = 1;
    public int MaxTeam { get; init; } = 5;
    /// <summary>Worker threads; each owns its own world.</summary>
    public int Threads { get; init; } = Environment.ProcessorCount;
    public float MaxSeconds { get; init; } = 180f;
    /// <summary>Changes a fielded unit before the fight's first frame (tests make a deliberately strong hero with it).</summary>
    public Action<HeroBase>? Adjust { get; init; }
}
