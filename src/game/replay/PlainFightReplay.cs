/*
 * Opens a headless map fight from two team texts and a seed, runs the engine until the recording
 * finishes or the time is up, and returns the outcome with the filled replay. The recording must
 * exist before the first step runs.
 */
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>A tool's seeded map fight, fought and recorded as a replay at once.</summary>
public static class PlainFightReplay
{
    public static (FightOutcome Outcome, FightReplay Replay) Record(string left, string right, int level, string map, int seed, float maxSeconds)
    {
        var setup = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(left), TeamLineup.Parse(right), level));
        var fight = HeadlessMapFight.Open(setup, map, seed);
        // Keeps the team texts as given, before fusion, so whoever fights it again has to fuse the
        // left team too.
        var replay = new FightReplay
        {
            Mode = ReplayModes.Fight,
            DataVersion = ReplayDataVersion.Current,
            Recorded = DateTime.UtcNow.ToString("o"),
            Map = map,
            Seed = seed,
            Fight = new ReplayPlainFight { Left = left, Right = right, Level = level, MaxSeconds = maxSeconds },
        };
        using var recording = new FightRecording(() => fight.Finished, () => fight.Winner switch { "P1" => "左", "P2" => "右", _ => "" });
        // the map fight starts with its scene
        recording.MarkGo();
        // Seconds become whole fixed steps, rounded up so a partial last step is still run.
        Engine.RunUntil(() => recording.Finished, (int)MathF.Ceiling(maxSeconds / Time.FixedStep));
        recording.WriteInto(replay);
        return (HeadlessMapFight.Outcome(fight, map, seed), replay);
    }
}
