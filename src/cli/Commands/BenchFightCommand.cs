using System.Diagnostics;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Replay;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Runs headless fights one after another on this thread and reports how many simulated seconds pass per
/// wall-clock second, as the median of several windows (the machine's noise shows in their spread): plain melee and ranged units on an open field by default (the
/// cost of the shared loop itself), or catalog heroes with their classes on the battle maps.
/// </summary>
public sealed class BenchFightCommand : ICliCommand
{
    public string[] Words => ["bench", "fight"];

    public string Usage =>
        "bench fight [--seconds 2] [--repeat 5] [--fights N] [--warmup 2] [--seed 1] [--units plain|catalog] [--per-side 5] " +
        "[--record off|on|both] — after the warm-up, --repeat windows of --seconds each (or of exactly --fights fights, " +
        "each window the same fights) print {\"realTimeMultiple\": the windows' median of simulated s per wall s, min, max, " +
        "windows, collections, pause and bytes allocated per simulated second}; --per-side sets the plain units of each side; " +
        "--record on follows every fight as a replay recording does, both alternates windows without and with it and " +
        "reports the ratio of their medians";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--seconds", "--warmup", "--seed", "--units", "--per-side", "--record", "--repeat", "--fights");
        float budget = a.GetFloat("--seconds", 2f, 0.1f, 600f);
        // The runtime recompiles hot code with full optimisation only after a while; one fight is not enough.
        float warmup = a.GetFloat("--warmup", 2f, 0f, 600f);
        int seed = a.GetInt("--seed", 1);
        string units = a.Get("--units") ?? "plain";
        int perSide = a.GetInt("--per-side", 5, 1, 500);
        int repeat = a.GetInt("--repeat", 5, 1, 101);
        // a fixed number of fights makes each window the same work, for instruction counts
        int fixedFights = a.GetInt("--fights", 0, 0, 100_000);
        string record = a.Get("--record") ?? "off";
        if (record is not ("off" or "on" or "both")) throw new CliUsageException($"--record is off, on or both, got '{record}'");
        if (units != "plain" && a.Get("--per-side") is not null) throw new CliUsageException("--per-side sets plain units only");
        Func<int, (string winner, double seconds)> runOne = units switch
        {
            "plain" => s => RunPlain(s, perSide),
            "catalog" => RunCatalog,
            _ => throw new CliUsageException($"--units is plain or catalog, got '{units}'"),
        };
        GameContent.RegisterBattle();

        var previousSink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            _record = record == "on";
            // the warm-up fights the measured fights, so that every hero and skill they use is compiled and
            // optimised before the first window (catalog fights reach new code for many fights)
            var warming = Stopwatch.StartNew();
            for (int i = 0; warming.Elapsed.TotalSeconds < warmup; i++)
            {
                // both modes' code gets warm before either is measured
                if (record == "both") _record = !_record;
                runOne(seed + (fixedFights > 0 ? i % fixedFights : i));
            }
            var plain = new List<BenchWindow>();
            var recorded = new List<BenchWindow>();
            for (int i = 0; i < repeat; i++)
            {
                // every window fights the same fights from the same seed, so windows differ only by the machine
                if (record != "on") plain.Add(Measure(runOne, seed, budget, fixedFights, recording: false));
                if (record != "off") recorded.Add(Measure(runOne, seed, budget, fixedFights, recording: true));
            }
            var main = record == "on" ? recorded : plain;
            var first = main[0];
            var summary = new Dictionary<string, object?>
            {
                ["units"] = units,
                ["recording"] = record == "on",
                ["perSide"] = units == "plain" ? perSide : TeamLineup.MaxHeroes,
                ["realTimeMultiple"] = Math.Round(BenchWindow.Median(main), 1),
                ["fights"] = first.Fights,
                ["simulatedSeconds"] = Math.Round(first.Simulated, 1),
                ["wallSeconds"] = Math.Round(first.Wall, 3),
                ["winners"] = new { P1 = first.P1, P2 = first.P2, none = first.Draws },
            };
            foreach (var (k, v) in BenchWindow.Summary(main)) summary[k] = v;
            if (record == "both")
            {
                summary["withRecording"] = BenchWindow.Summary(recorded);
                double off = BenchWindow.Median(plain), on = BenchWindow.Median(recorded);
                // above 1 when recording costs time; each pair ran back to back, so their ratio drifts less with the machine
                summary["recordedToPlainWallTime"] = Math.Round(off / on, 4);
                summary["pairedRecordedToPlainWallTime"] = Math.Round(
                    BenchWindow.MedianOf(plain.Zip(recorded, (p, r) => p.Multiple / r.Multiple).ToList()), 4);
            }
            CliJson.Write(output, summary);
        }
        finally
        {
            Log.Sink = previousSink;
            _record = false;
        }
        return 0;
    }

    /// <summary>One window: fights from <paramref name="seed"/> on until the time is up or <paramref name="fixedFights"/> are fought.</summary>
    private static BenchWindow Measure(Func<int, (string winner, double seconds)> runOne, int seed, float budget, int fixedFights, bool recording)
    {
        _record = recording;
        var w = new BenchWindow();
        w.Begin();
        var clock = Stopwatch.StartNew();
        while (fixedFights > 0 ? w.Fights < fixedFights : clock.Elapsed.TotalSeconds < budget)
        {
            var (winner, seconds) = runOne(seed + w.Fights);
            w.Add(winner, seconds);
        }
        w.End(clock.Elapsed.TotalSeconds);
        return w;
    }

    [ThreadStatic] private static bool _record;

    /// <summary>A recording of the fight about to run, as the fight scenes keep one, when the bench asks for it.</summary>
    private static FightRecording? Record(Func<bool> isOver, Func<string> winner)
    {
        if (!_record) return null;
        var recording = new FightRecording(isOver, winner);
        recording.MarkGo();
        return recording;
    }

    /// <summary>
    /// Plain units facing each other on an open field, three melee to two ranged: five a side in one column (the
    /// layout the figures have always been measured on), larger sides in a grid of ten rows filling each half.
    /// </summary>
    private static (string, double) RunPlain(int seed, int perSide)
    {
        var fight = HeadlessFight.Create(seed);
        var rng = new RandomGenerator(seed);
        int rows = perSide <= 5 ? 5 : 10;
        int columns = (perSide + rows - 1) / rows;
        for (int i = 0; i < perSide; i++)
        {
            int row = i % rows, column = i / rows;
            bool melee = perSide <= 5 ? row < 3 : column < (columns * 3 + 4) / 5;
            string template = melee ? BattlePrefabs.PlainMelee : BattlePrefabs.PlainRanged;
            float x, y;
            if (perSide <= 5)
            {
                y = -4 + 2 * row + rng.Range(-0.3f, 0.3f);
                x = 8 - (melee ? 1.5f : 0);
            }
            else
            {
                y = -4.5f + row + rng.Range(-0.2f, 0.2f);
                x = 2.5f + 7f * column / Math.Max(1, columns - 1 + (columns == 1 ? 1 : 0));
            }
            fight.Spawn(template, new Vector2(-x, y), "P1");
            fight.Spawn(template, new Vector2(x, y), "P2");
        }
        using var recording = Record(HeadlessFight.IsOver, HeadlessFight.Winner);
        double start = Time.GameTimeExact;
        string winner = fight.Run(180f);
        return (winner, Time.GameTimeExact - start);
    }

    /// <summary>Two teams of five drawn from the encyclopedia heroes by the seed, on the maps in turn.</summary>
    private static (string, double) RunCatalog(int seed)
    {
        var heroes = HeroCatalog.Shared.list_TuJianHeroModel.Select(h => h.HeroName).ToList();
        var rng = new RandomGenerator(seed);
        TeamLineup Team()
        {
            var names = new List<string>();
            for (int i = 0; i < TeamLineup.MaxHeroes; i++) names.Add(heroes[rng.Range(0, heroes.Count)]);
            return TeamLineup.Parse(string.Join(",", names));
        }
        int maps = BattleMapLayouts.All.Count;
        var setup = new FightSetup(Team(), Team(), Level: 1 + rng.Range(0, 5));
        string map = BattleMapLayouts.All[(seed % maps + maps) % maps].SceneName;
        if (!_record)
        {
            var outcome = HeadlessMapFight.Run(setup, map, seed, 180f);
            return (outcome.winner ?? "", outcome.seconds);
        }
        var fight = HeadlessMapFight.Open(setup, map, seed);
        using var recording = Record(() => fight.Finished, () => fight.Winner ?? "");
        Engine.RunUntil(() => fight.Finished, (int)MathF.Ceiling(180f / Time.FixedStep));
        return (fight.Winner ?? "", fight.Seconds);
    }
}
