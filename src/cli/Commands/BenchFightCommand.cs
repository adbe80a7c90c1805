using System.Diagnostics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Runs headless 5-against-5 fights of catalog heroes on the battle maps, one after another on this
/// thread, and reports how many simulated seconds pass per wall-clock second.
/// </summary>
public sealed class BenchFightCommand : ICliCommand
{
    public string[] Words => ["bench", "fight"];

    public string Usage => "bench fight [--seconds 3] [--seed 1] — prints {\"realTimeMultiple\": simulated s per wall s, fights, winners}";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--seconds", "--seed");
        float budget = a.GetFloat("--seconds", 3f, 0.1f, 600f);
        int seed = a.GetInt("--seed", 1);
        GameContent.RegisterBattle();

        var previousSink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            // one warm-up fight so the JIT is not measured
            RunOne(seed - 1, out _);
            double simulated = 0;
            int fights = 0, p1 = 0, p2 = 0, draws = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < budget)
            {
                string winner = RunOne(seed + fights, out double seconds);
                simulated += seconds;
                fights++;
                if (winner == "P1") p1++;
                else if (winner == "P2") p2++;
                else draws++;
            }
            double wall = clock.Elapsed.TotalSeconds;
            CliJson.Write(output, new
            {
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

    /// <summary>Two teams of five drawn from the encyclopedia heroes by the seed, on the maps in turn.</summary>
    private static string RunOne(int seed, out double simulatedSeconds)
    {
        var heroes = HeroCatalog.Shared.list_TuJianHeroModel.Select(h => h.HeroName).ToList();
        var rng = new RandomGenerator(seed);
        TeamSpec Team()
        {
            var names = new List<string>();
            for (int i = 0; i < TeamSpec.MaxHeroes; i++) names.Add(heroes[rng.Range(0, heroes.Count)]);
            return TeamSpec.Parse(string.Join(",", names));
        }
        int maps = BattleMapLayouts.All.Count;
        var setup = new FightSetup(Team(), Team(), Level: 1 + rng.Range(0, 5));
        string map = BattleMapLayouts.All[(seed % maps + maps) % maps].SceneName;
        var outcome = HeadlessMapFight.Run(setup, map, seed, 180f);
        simulatedSeconds = outcome.seconds;
        return outcome.winner ?? "";
    }
}
