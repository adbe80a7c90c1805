using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>Runs fight set-up for a command: bad team text becomes a usage error, engine chatter stays off stdout.</summary>
internal static class FightText
{
    public static T Run<T>(Func<T> work)
    {
        var previousSink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            return work();
        }
        catch (FightLineupException ex)
        {
            throw new CliUsageException(ex.Message);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }
}
