/*
 * Turns the command line into BalanceOptions, runs the fights and publishes the result as files,
 * terminal tables and a closing JSON summary. Run parses the arguments first, gets the fights
 * through RunWithProgress and has BalanceReport.From count them. The files are written before
 * anything is printed about the result, because the summary lists their paths. The progress bar
 * only displays the count that BalanceRunner reports and has no influence on the fights.
 */
using System.Diagnostics;
using System.Text.Json;
using HeroLadder.Cli.Balance;
using HeroLadder.Game.Content;
using HeroLadder.Platform;
using Spectre.Console;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Many random headless fights on every core, reported as win rates per hero, card, card level, fusion and
/// hero pair with 95 % intervals: a readable table on the terminal, CSV, JSON and PNG charts in --out.
/// </summary>
public sealed class BalanceCommand : ICliCommand
{
    public string[] Words => ["balance"];

    public string Usage =>
        "[--fights 1000] [--seed 1] [--heroes A,B,..] [--cards A,B,..] [--level N] [--map 4Map1] [--size 1-5] " +
        "[--threads N] [--out balance-report] — win rates with 95% intervals; the same seed gives the same report on any number of threads";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--fights", "--seed", "--heroes", "--cards", "--level", "--map", "--size", "--threads", "--out");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        var (minTeam, maxTeam) = ParseSize(a.Get("--size") ?? "1-5");
        // A missing --heroes, --cards, --level or --map stays null, which BalanceRunner takes as a
        // free draw. The level is therefore tested for null first, and the fallback of 1 passed to
        // GetInt never applies.
        var options = new BalanceOptions
        {
            Fights = a.GetInt("--fights", 1000, 1, 10_000_000),
            Seed = a.GetInt("--seed", 1),
            Heroes = List(a.Get("--heroes")),
            Cards = List(a.Get("--cards")),
            Level = a.Get("--level") is null ? null : a.GetInt("--level", 1, 1, FightSetup.MaxLevel),
            Map = a.Get("--map"),
            MinTeam = minTeam,
            MaxTeam = maxTeam,
            Threads = a.GetInt("--threads", Environment.ProcessorCount, 1, 1024),
        };
        string outDir = a.Get("--out") ?? "balance-report";

        // Bound to the output the command was given, so the tables and the JSON summary end up in
        // the same place.
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        var clock = Stopwatch.StartNew();
        var fights = FightText.Run(() => RunWithProgress(options, console, output));
        // Read before the report and charts are made, so wallSeconds and fightsPerSecond leave
        // that work out.
        double wall = clock.Elapsed.TotalSeconds;
        var report = BalanceReport.From(fights, options.Seed);
        var files = Write(report, outDir);

        PrintTable(console, "Heroes", report.Heroes, int.MaxValue);
        PrintTable(console, "Cards", report.Cards, int.MaxValue);
        // Without fusions the terminal table is dropped, but fusions.csv is still written with its
        // header line.
        if (report.Fusions.Count > 0) PrintTable(console, "Fusions", report.Fusions, int.MaxValue);
        // The rows arrive sorted from the highest rate down, so the first ten are the best;
        // pairs.csv keeps the full list.
        PrintTable(console, "Hero pairs (best 10)", report.Pairs, 10);
        CliJson.Write(output, new
        {
            fights = report.Fights,
            seed = report.Seed,
            averageSeconds = report.AverageSeconds,
            drawShare = report.DrawShare,
            threads = options.Threads,
            wallSeconds = Math.Round(wall, 2),
            fightsPerSecond = Math.Round(report.Fights / Math.Max(wall, 1e-9), 1),
            files,
        });
        return 0;
    }

    private static IReadOnlyList<BalanceFight> RunWithProgress(BalanceOptions options, IAnsiConsole console, TextWriter output)
    {
        // A bar only where someone watches: redirected output gets the report alone.
        if (output != Console.Out || Console.IsOutputRedirected || !console.Profile.Capabilities.Interactive)
            return BalanceRunner.Run(options);
        // Filled from inside the progress callback, since Start is used here without a return
        // value.
        IReadOnlyList<BalanceFight>? fights = null;
        var started = Stopwatch.StartNew();
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask("fights", maxValue: options.Fights);
                // BalanceRunner.Run calls this on the waiting thread, not on its workers: about
                // every 100 ms while it waits for one, and a last time with the final count.
                fights = BalanceRunner.Run(options, done =>
                {
                    task.Value = done;
                    // The rate is the average since the start, not the current speed; the lower
                    // bound on the time avoids a division by zero.
                    double rate = done / Math.Max(started.Elapsed.TotalSeconds, 1e-9);
                    task.Description = $"{done}/{options.Fights} fights, {rate:0} /s";
                });
            });
        // Start comes back only after its callback has finished, so the list is set here; an
        // exception from the run would have skipped this line.
        return fights!;
    }

    private static void PrintTable(IAnsiConsole console, string title, IReadOnlyList<BalanceRow> rows, int max)
    {
        var table = new Table().Title(title).Border(TableBorder.Rounded)
            .AddColumn("name").AddColumn(new TableColumn("games").RightAligned()).AddColumn(new TableColumn("win %").RightAligned())
            .AddColumn(new TableColumn("95% interval").RightAligned());
        // Spectre reads square brackets in a cell as markup, so names are escaped to be printed
        // literally.
        foreach (var r in rows.Take(max))
            table.AddRow(Markup.Escape(r.Name), r.Games.ToString(), $"{r.WinRate * 100:0.0}", $"{r.Low * 100:0.0} – {r.High * 100:0.0}");
        console.Write(table);
    }

    /// <summary>Writes the report's files and returns their paths.</summary>
    public static List<string> Write(BalanceReport report, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var files = new List<string>();
        // Adds the path only after the write has returned, so a file that could not be written is
        // not listed.
        void Save(string name, string text)
        {
            var path = Path.Combine(outDir, name);
            AtomicFile.WriteAllText(path, text);
            files.Add(path);
        }
        Save("report.json", JsonSerializer.Serialize(report, CliJson.Options));
        foreach (var (name, rows) in report.Tables) Save(name + ".csv", BalanceReport.Csv(rows));
        // Only heroes and cards get a chart. A run thus lists eight files in the order written:
        // the JSON, five CSV tables and two PNGs.
        foreach (var (name, title, rows) in new[] { ("heroes.png", "Win rate per hero", report.Heroes), ("cards.png", "Win rate per card", report.Cards) })
        {
            var path = Path.Combine(outDir, name);
            BalanceCharts.Write(path, title, rows);
            files.Add(path);
        }
        return files;
    }

    /// <summary>
    /// Null means the option was absent, an empty list that it named nothing: "A, B,," gives A and
    /// B, while "," gives an empty list. BalanceRunner refuses an empty hero pool, but with an
    /// empty card pool it fields heroes without cards.
    /// </summary>
    private static IReadOnlyList<string>? List(string? text) =>
        text == null ? null : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// A single number serves as both ends, since parts[0] and parts[^1] are then the same: "3"
    /// gives (3, 3) and "1-5" gives (1, 5). "4-2" fails the order check, and "-3" splits into an
    /// empty part that does not parse; both reach the exception.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is 1 or 2 && parts.All(p => int.TryParse(p, out _)))
        {
            int lo = int.Parse(parts[0]), hi = int.Parse(parts[^1]);
            if (lo >= 1 && hi <= TeamLineup.MaxHeroes && lo <= hi) return (lo, hi);
        }
        throw new CliUsageException($"--size is a team size or a range within 1-{TeamLineup.MaxHeroes} (for example 5 or 1-5), got '{text}'");
    }
}
