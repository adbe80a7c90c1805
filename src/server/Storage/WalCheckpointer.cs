namespace HeroLadder.Server.Storage;

/// <summary>Keeps a SQLite database's write-ahead log bounded: looks at its size four times a second.</summary>
sealed class WalCheckpointer(LadderStore store, ILogger<WalCheckpointer> logger) : BackgroundService
{
    static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (store.Target.Kind != DatabaseKind.Sqlite) return;
        using var timer = new PeriodicTimer(Interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await store.CheckpointIfLargeAsync(stoppingToken);
                }
                catch (System.Data.Common.DbException e)
                {
                    // A locked or vanished file: requests report it themselves; the next tick tries again.
                    logger.LogWarning("checkpoint failed: {Reason}", e.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
