namespace HeroLadder.Game.Content;

/// <summary>How the left side fared over the same seeds with its original and its changed line-up ("P1", "P2" or null for a draw per seed).</summary>
public sealed record WhatIfResult(int FirstSeed, IReadOnlyList<string?> OriginalWinners, IReadOnlyList<string?> ChangedWinners)
{
    public int Seeds => OriginalWinners.Count;
    public int OriginalWins => OriginalWinners.Count(w => w == "P1");
    public int ChangedWins => ChangedWinners.Count(w => w == "P1");
    public double OriginalWinRate => Seeds == 0 ? 0 : (double)OriginalWins / Seeds;
    public double ChangedWinRate => Seeds == 0 ? 0 : (double)ChangedWins / Seeds;
}
