using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Fights one campaign stage headless as the campaign fight scene runs it and prints arrivals,
/// bosses, units, the result and — after a boss — the drops and the pass level. The player's data
/// folder is never touched: the fight runs on a fresh profile in a temporary folder.
/// </summary>
public sealed class CampaignFightCommand : ICliCommand
{
    public string[] Words => ["campaign", "fight"];

    public string Usage => "--campaign 地牢|枯木小亭|鬼怪森林|林中神社 --stage KEY --team TEAM [--difficulty 1..5] [--seed N] [--max-seconds S] [--replay-out FILE] — TEAM is 白毛:暗夜之刃=2+陷阱=1,黑熊";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--campaign", "--difficulty", "--stage", "--team", "--seed", "--max-seconds", "--replay-out");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        string campaign = a.Get("--campaign") ?? throw new CliUsageException("--campaign NAME is required");
        string stage = a.Get("--stage") ?? throw new CliUsageException("--stage KEY is required (see heroladder campaign list)");
        string team = a.Get("--team") ?? throw new CliUsageException("--team TEAM is required");
        int difficulty = a.GetInt("--difficulty", 1, 1, 5);
        int seed = a.GetInt("--seed", 0);
        float maxSeconds = a.GetFloat("--max-seconds", 240f, 1f, 3600f);

        var root = Path.Combine(Path.GetTempPath(), "heroladder-campaign-" + Guid.NewGuid().ToString("N"));
        AppPaths.Reroot(root);
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        try
        {
            Game.Replay.FightReplay? replay = null;
            var outcome = FightText.Run(() =>
                HeadlessCampaignFight.Run(campaign, difficulty - 1, stage, TeamLineup.Parse(team), seed, maxSeconds, PlayerComm.NewPlayerData(), r => replay = r));
            if (a.Get("--replay-out") is { } replayPath && replay != null) ReplayOut.Write(replayPath, replay);
            CliJson.Write(output, outcome);
            return 0;
        }
        finally
        {
            AppPaths.UseDefaultRoot();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }
}
