/*
 * Runs a single fight from two team texts and prints its outcome as JSON, taking one of two paths.
 * With a replay path, PlainFightReplay records the fight and the replay is written before the
 * outcome. Otherwise the teams are parsed, the left one is fused, and HeadlessMapFight plays them,
 * optionally handing back an event log. Both paths run inside FightText.Run, which turns a bad
 * line-up into a usage error.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Skills.Fusion;

namespace HeroLadder.Cli.Commands;

/// <summary>Runs one seeded fight between two teams on a battle map, headless, and prints who won and each unit's statistics.</summary>
public sealed class FightCommand : ICliCommand
{
    public string[] Words => ["fight"];

    public string Usage => "--left TEAM --right TEAM [--seed N] [--level N] [--map 4Map1|4Map2|4Map3] [--max-seconds S] [--why] [--replay-out FILE] — --why adds the event log with each cause; TEAM is 白毛:暗夜之刃=2*+陷阱=1,黑熊";

    public int Run(string[] args, TextWriter output)
    {
        // a switch without a value, which the option reader does not know
        bool why = args.Contains("--why");
        var a = new CliArgs(args.Where(x => x != "--why").ToArray(), "--left", "--right", "--seed", "--level", "--map", "--max-seconds", "--replay-out");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        string left = a.Get("--left") ?? throw new CliUsageException("--left TEAM is required");
        string right = a.Get("--right") ?? throw new CliUsageException("--right TEAM is required");
        int seed = a.GetInt("--seed", 0);
        int level = a.GetInt("--level", 1, 0, FightSetup.MaxLevel);
        string map = a.Get("--map") ?? HeadlessMapFight.DefaultMap;
        float maxSeconds = a.GetFloat("--max-seconds", 180f, 0.1f, 3600f);

        // Filled by the callback passed to the fight further down, and only when --why was given;
        // null later selects the plain output.
        FightEventLog? log = null;
        if (a.Get("--replay-out") is { } replayPath)
        {
            // The recorder takes the team texts unparsed, so parsing happens inside this call and
            // line-up errors are still caught by FightText.
            var (recorded, replay) = FightText.Run(() => PlainFightReplay.Record(left, right, level, map, seed, maxSeconds));
            ReplayOut.Write(replayPath, replay);
            CliJson.Write(output, recorded);
            return 0;
        }
        // Parsing sits inside the lambda on purpose: a FightLineupException thrown outside it
        // would not become a usage error.
        var outcome = FightText.Run(() =>
            HeadlessMapFight.Run(FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(left), TeamLineup.Parse(right), level)), map, seed, maxSeconds,
                why ? l => log = l : null));
        if (log == null) CliJson.Write(output, outcome);
        else
            CliJson.Write(output, new
            {
                outcome.winner, outcome.seconds, outcome.map, outcome.seed, outcome.units,
                why = FightEventText.Entries(log),
            });
        return 0;
    }
}
