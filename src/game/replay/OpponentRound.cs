namespace HeroLadder.Game.Replay;

/// <summary>One decided round against a ladder opponent: both line-ups and the match state as they stood at Go, and who won.</summary>
public sealed class OpponentRound
{
    public string Map { get; set; } = "";
    public string Recorded { get; set; } = "";
    /// <summary>"左", "右" or "平".</summary>
    public string Winner { get; set; } = "";
    public ReplayLadder Ladder { get; set; } = new();

    /// <summary>The player won the round.</summary>
    public bool PlayerWon => Winner == Ladder.Side;
}
