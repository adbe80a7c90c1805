namespace HeroLadder.Cli.Fuzz;

/// <summary>What one fuzz run of one target found.</summary>
public sealed class FuzzReport
{
    public string target { get; init; } = "";
    public int inputs { get; set; }
    public int crashes { get; set; }
    public int hangs { get; set; }
    public double slowestMs { get; set; }
    public double inputsPerSecond { get; set; }
    public double peakManagedMb { get; set; }
    public double peakWorkingSetMb { get; set; }

    /// <summary>One line per kind of crash (exception and where it was thrown), with the first input that caused it.</summary>
    public List<FuzzCrash> crashKinds { get; } = new();

    /// <summary>Inputs that stayed over the hang limit when run again (at most 2,000 characters each).</summary>
    public List<string> slowInputs { get; } = new();
}
