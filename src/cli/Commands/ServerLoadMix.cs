/*
 * Turns the comma-separated mix text into three switches, and a random draw into an action name by
 * walking the weights of the enabled ones.
 */
namespace HeroLadder.Cli.Commands;

/// <summary>Which ladder actions a load test sends, in the proportions players make them: 40 % uploads, 40 % searches, 20 % reports.</summary>
public sealed record ServerLoadMix(bool Upload, bool Search, bool Report)
{
    public static ServerLoadMix Parse(string text)
    {
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var n in names)
        {
            if (n is not ("upload" or "search" or "report")) throw new CliUsageException($"--mix names upload, search and report, not \"{n}\"");
        }
        if (names.Length == 0) throw new CliUsageException("--mix needs at least one of upload, search, report");
        return new ServerLoadMix(names.Contains("upload"), names.Contains("search"), names.Contains("report"));
    }

    /// <summary>The action for a uniform draw in [0, 1).</summary>
    public string Pick(double draw)
    {
        // Disabled actions weigh 0 and the draw is scaled to the remaining total. With upload and
        // report the total is 0.6: a draw of 0.9 gives 0.54, passes upload leaving 0.14, and lands
        // on report.
        var weights = new (string Name, double Weight)[] { ("upload", Upload ? 0.4 : 0), ("search", Search ? 0.4 : 0), ("report", Report ? 0.2 : 0) };
        var total = weights.Sum(w => w.Weight);
        var at = draw * total;
        foreach (var (name, weight) in weights)
        {
            if (at < weight) return name;
            at -= weight;
        }
        // Reached when rounding leaves a remainder past the last weight; it needs at least one
        // enabled action, which Parse ensures.
        return weights.Last(w => w.Weight > 0).Name;
    }
}
