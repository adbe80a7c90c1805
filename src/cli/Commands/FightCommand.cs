using HeroLadder.Game.Content;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Skills.Fusion;

namespace HeroLadder.Cli.Commands;

/// <summary>Runs one seeded fight between two teams on a battle map, headless, and prints who won and each unit's statistics.</summary>
public sealed class FightCommand : ICliCommand
{
    public string[] Words => ["fight"];

    public string Usage => "--left TEAM --right TEAM [--seed N] [--level N] [--map 4Map1|4Map2|4Map3] [--max-seconds S] [--replay-out FILE] — TEAM is 白毛:暗夜之刃=2*+陷阱=1,黑熊";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--left", "--right", "--seed", "--level", "--map", "--max-seconds", "--replay-out");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        string left = a.Get("--left") ?? throw new CliUsageException("--left TEAM is required");
        string right = a.Get("--right") ?? throw new CliUsageException("--right TEAM is required");
        int seed = a.GetInt("--seed", 0);
        int level = a.GetInt("--level", 1, 0, FightSetup.MaxLevel);
        string map = a.Get("--map") ?? HeadlessMapFight.DefaultMap;
        float maxSeconds = a.GetFloat("--max-seconds", 180f, 0.1f, 3600f);

        if (a.Get("--replay-out") is { } replayPath)
        {
            var (recorded, replay) = FightText.Run(() => PlainFightReplay.Record(left, right, level, map, seed, maxSeconds));
            ReplayOut.Write(replayPath, replay);
            CliJson.Write(output, recorded);
            return 0;
        }
        var outcome = FightText.Run(() =>
            HeadlessMapFight.Run(FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(left), TeamLineup.Parse(right), level)), map, seed, maxSeconds));
        CliJson.Write(output, outcome);
        return 0;
    }
}
