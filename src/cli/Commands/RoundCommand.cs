/*
 * Sets up one ladder round from the command line, runs the engine until the fight is decided or
 * the time limit is reached, and prints a JSON report. Run checks the arguments first, then moves
 * the application's data root to a temporary folder, opens the fight, captures what the fight will
 * change, presses Go and steps the engine. RoundReport reads the finished fight while its objects
 * still exist. The engine and the data root are process-wide state, so the finally block restores
 * both whatever happened.
 */
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Plays one ladder round headless with the fight scene's own controller: the state switches put the match
/// where it would be before the round, Go is pressed, and the decided round (or match end) is printed.
/// </summary>
public sealed class RoundCommand : ICliCommand
{
    public string[] Words => ["round"];

    public string Usage => "--left TEAM (--right TEAM | --snapshot FILE) [--round K] [--side 左|右] [--hearts L,R] [--towers L,R] " +
        "[--last-winner 左|右|none] [--ladder-count N] [--map 4Map1|4Map2|4Map3] [--seed N] [--max-seconds S] [--replay-out FILE]";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, [.. LadderRoundSwitches.Names, "--left", "--right", "--snapshot", "--map", "--seed", "--max-seconds", "--replay-out"]);
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        string left = a.Get("--left") ?? throw new CliUsageException("--left TEAM is required (the player's heroes)");
        var (right, snapshot) = (a.Get("--right"), a.Get("--snapshot"));
        // The two null tests are equal when both options are given or neither is, so this one
        // comparison rejects both mistakes.
        if ((right == null) == (snapshot == null)) throw new CliUsageException("give the opponent as --right TEAM or as --snapshot FILE (one of them)");
        int seed = a.GetInt("--seed", 0);
        float maxSeconds = a.GetFloat("--max-seconds", 300f, 0.1f, 3600f);

        // the round's game state and any profile it saves stay in a folder of their own
        string root = Path.Combine(Path.GetTempPath(), "heroladder-round-" + Guid.NewGuid().ToString("N"));
        // Must come before the fight is opened, since whatever resolves a data path after this
        // line gets the temporary folder. The GUID keeps two runs at once from sharing it.
        AppPaths.Reroot(root);
        var sent = new List<string>();
        try
        {
            var report = FightText.Run(() =>
            {
                var opponent = snapshot != null
                    ? LadderRoundSwitches.ReadSnapshot(snapshot)
                    : LadderRoundOptions.EveryRound(LadderRound.FromTeam(TeamLineup.Parse(right!)));
                var o = new LadderRoundOptions(LadderRound.FromTeam(TeamLineup.Parse(left)), opponent)
                {
                    Map = a.Get("--map") ?? HeadlessMapFight.DefaultMap,
                    Seed = seed,
                };
                o = LadderRoundSwitches.Apply(o, a.Get);
                LadderRound.Check(o);
                var fight = LadderRound.Open(o);
                // The title is worked out before Go from the hearts, towers and last winner the
                // round starts with; the stage index counts from zero, hence the + 1.
                var plan = Cancas_UpBar.Plan(fight.gameManage!.curSmallStageIndex + 1, fight.gameManage.heartMax, o.Hearts.Left, o.Hearts.Right,
                    o.Towers.Left, o.Towers.Right, o.LastWinner);
                // where the helpers were spawned, before the fight moves them
                var spawned = fight.SupportUnits.Select(u => new
                {
                    name = u.Name,
                    tag = u.Tag,
                    level = u.GetComponent<HeroLadder.Game.Battle.HeroBase>()!.HeroLv,
                    x = u.Transform.Position.X,
                    y = u.Transform.Position.Y,
                }).ToArray();
                // Replaces the sender with one that records the query and answers null. It has to
                // be in place before Go, and RoundReport searches the recorded list for the
                // upload.
                LadderCalls.Send = q => { sent.Add(q); return null; };
                GameObject.FindObjectOfType<GameSpeedController>()!.Btn_Go();
                // Seconds become a count of fixed steps, rounded up so a very short limit still
                // gives one step. Running out of steps is no error: the report then shows decided
                // as false.
                Engine.RunUntil(() => fight.isFightEnd, (int)MathF.Ceiling(maxSeconds / Time.FixedStep));
                if (a.Get("--replay-out") is { } replayPath && fight.GetComponent<HeroLadder.Game.Replay.LadderReplayRecorder>()?.Replay is { } replay)
                    ReplayOut.Write(replayPath, replay);
                return RoundReport.Of(fight, plan.Title, spawned, sent);
            });
            CliJson.Write(output, report);
            return 0;
        }
        finally
        {
            // The engine is reset before the folder goes. A failed delete is swallowed so that it
            // cannot replace the command's own result or exception.
            Engine.Reset();
            AppPaths.UseDefaultRoot();
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
