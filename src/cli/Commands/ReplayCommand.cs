using HeroLadder.Game.Battle;
using HeroLadder.Game.Replay;

namespace HeroLadder.Cli.Commands;

/// <summary>Fights a replay file again headless, checks every second's digest and prints the result as JSON; exit 1 when it went another way.</summary>
public sealed class ReplayCommand : ICliCommand
{
    public string[] Words => ["replay"];

    public string Usage => "FILE — a replay written by the game or by fight/round --replay-out; prints the result and the event log with each cause";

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
            map = replay.Map,
            recorded = replay.Recorded,
            dataVersion = replay.DataVersion,
            currentDataVersion = ReplayDataVersion.Current,
            left = left.Select(h => h.heroName).ToArray(),
            right = right.Select(h => h.heroName).ToArray(),
            recordedWinner = replay.Winner,
            winner = verdict.Winner,
            seconds = verdict.Seconds,
            checkedSeconds = replay.Hashes.Count,
            mismatchSecond = verdict.MismatchSecond,
            // what happened and why, for a fight that came out the same
            why = verdict.EventLog is { } log ? FightEventText.Entries(log) : null,
        });
        return verdict.Ok ? 0 : 1;
    }
}
