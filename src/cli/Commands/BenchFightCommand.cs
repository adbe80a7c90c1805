using System.Diagnostics;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Runs headless 5-against-5 fights one after another on this thread and reports how many simulated
/// seconds pass per wall-clock second: plain melee and ranged units on an open field by default (the
/// cost of the shared loop itself), or catalog heroes with their classes on the battle maps.
/// </summary>
public sealed class BenchFightCommand : ICliCommand
{
    public string[] Words => ["bench", "fight"];

    public string Usage => "bench fight [--seconds 3] [--seed 1] [--units plain|catalog] — prints {\"realTimeMultiple\": simulated s per wall s, fights, winners}";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--seconds", "--seed", "--units");
        float budget = a.GetFloat("--seconds", 3f, 0.1f, 600f);
        int seed = a.GetInt("--seed", 1);
        string units = a.Get("--units") ?? "plain";
        Func<int, (string winner, double seconds)> runOne = units switch
        {
            "plain" => RunPlain,
            "catalog" => RunCatalog,
            _ => throw new CliUsageException($"--units is plain or catalog, got '{units}'"),
        };
        GameContent.RegisterBattle();

        var previousSink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            // one warm-up fight so the JIT is not measured
            runOne(seed - 1);
            double simulated = 0;
            int fights = 0, p1 = 0, p2 = 0, draws = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < budget)
            {
                var (winner, seconds) = runOne(seed + fights);
                simulated += seconds;
                fights++;
                if (winner == "P1") p1++;
                else if (winner == "P2") p2++;
                else draws++;
            }
            double wall = clock.Elapsed.TotalSeconds;
            CliJson.Write(output, new
            {
                units,
                realTimeMultiple = Math.Round(simulated / wall, 1),
                fights,
                simulatedSeconds = Math.Round(simulated, 1),
                wallSeconds = Math.Round(wall, 3),
                winners = new { P1 = p1, P2 = p2, none = draws },
            });
        }
        finally
        {
            Log.Sink = previousSink;
        }
        return 0;
    }

    /// <summary>Three melee and two ranged plain units a side, facing each other on an open field.</summary>
    private static (string, double) RunPlain(int seed)
    {
        var fight = HeadlessFight.Create(seed);
        var rng = new RandomGenerator(seed);
        for (int i = 0; i < 5; i++)
        {
            string template = i < 3 ? BattlePrefabs.PlainMelee : BattlePrefabs.PlainRanged;
            float y = -4 + 2 * i + rng.Range(-0.3f, 0.3f);
            fight.Spawn(template, new Vector2(-8 + (i < 3 ? 1.5f : 0), y), "P1");
            fight.Spawn(template, new Vector2(8 - (i < 3 ? 1.5f : 0), y), "P2");
        }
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
        var outcome = HeadlessMapFight.Run(setup, map, seed, 180f);
        return (outcome.winner ?? "", outcome.seconds);
    }
}
