namespace HeroLadder.Cli.Fuzz;

/// <summary>A kind of crash: the exception, where it came from, how often, and the first input (kept in a file when asked).</summary>
public sealed class FuzzCrash
{
    public string exception { get; init; } = "";
    public string where { get; init; } = "";
    public int count { get; set; }
    public string input { get; init; } = "";
    public string? savedAs { get; set; }
}
