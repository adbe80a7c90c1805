namespace HeroLadder.Game.Match;

/// <summary>One statistics row: the hero, its round (or match) counters and its three bars (0..100).</summary>
public sealed record TotalItemValues(string HeroName, int Dealt, int Taken, float Control, int Kills,
    int DealtBar, int TakenBar, float ControlBar);
