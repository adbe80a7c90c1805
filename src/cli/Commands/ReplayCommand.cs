using HeroLadder.Game.Battle;
using HeroLadder.Game.Replay;

namespace HeroLadder.Cli.Commands;

/// <summary>Fights a replay file again headless, checks every second's digest and prints the result as JSON; exit 1 when it went another way.</summary>
public sealed class ReplayCommand : ICliCommand
{
    public string[] Words => ["replay"];

    public string Usage => "FILE — a replay written by the game (ladder, campaign, betting) or by fight/round/campaign fight --replay-out; prints the result and the event log with each cause";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args);
        if (a.Positional.Count != 1) throw new CliUsageException("give one replay FILE");
        FightReplay replay;
        try
        {
            replay = ReplayCodec.ReadFile(a.Positional[0]);
        }
        catch (ReplayFileException ex)
        {
            throw new CliUsageException(ex.Message);
        }
        var verdict = FightReplayer.Verify(replay, eventLog: true);
        var (left, right) = replay.Lineups();
        CliJson.Write(output, new
        {
            file = Path.GetFileName(a.Positional[0]),
            ok = verdict.Ok,
            message = verdict.Message,
            mode = replay.Mode,
            // 天梯 / 战役 / 下注 and who fought (or where), as the game's replay list names them
            kind = ReplayTitles.Kind(replay),
            title = ReplayTitles.Title(replay),
            stage = replay.Campaign is { } c ? new { campaign = c.Code, difficulty = c.Level + 1, key = c.StageKey, name = c.StageName } : null,
            map = replay.Map,
            recorded = replay.Recorded,
            dataVersion = replay.DataVersion,
            currentDataVersion = ReplayDataVersion.Current,
            left = left.Select(h => h.heroName).ToArray(),
            right = right.Select(h => h.heroName).ToArray(),
            recordedWinner = replay.Winner,
            winner = verdict.Winner,
            result = verdict.Ok ? ReplayTitles.Result(replay.Mode, verdict.Winner) : "",
            seconds = verdict.Seconds,
            checkedSeconds = replay.Hashes.Count,
            mismatchSecond = verdict.MismatchSecond,
            // what happened and why, for a fight that came out the same
            why = verdict.EventLog is { } log ? FightEventText.Entries(log) : null,
        });
        return verdict.Ok ? 0 : 1;
    }
}
