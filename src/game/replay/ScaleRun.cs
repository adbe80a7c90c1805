namespace HeroLadder.Game.Replay;

/// <summary>From step <see cref="Step"/> on, the loop ran at time scale <see cref="Scale"/>.</summary>
public sealed class ScaleRun
{
    public int Step { get; set; }
    public float Scale { get; set; }
}
