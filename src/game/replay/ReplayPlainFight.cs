namespace HeroLadder.Game.Replay;

/// <summary>A tool's fight: both teams as team text (heroes at their slot spots), the units' level and the time limit.</summary>
public sealed class ReplayPlainFight
{
    public string Left { get; set; } = "";
    public string Right { get; set; } = "";
    public int Level { get; set; } = 1;
    public float MaxSeconds { get; set; } = 180f;
}
