using System.Diagnostics;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Runs headless 5-against-5 fights of plain melee and ranged units, one after another on this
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
        BattlePrefabs.Register();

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

    private static string RunOne(int seed, out double simulatedSeconds)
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
        simulatedSeconds = Time.GameTimeExact - start;
        return winner;
    }
}
