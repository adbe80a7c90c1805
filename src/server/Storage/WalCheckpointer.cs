namespace HeroLadder.Server.Storage;

/// <summary>Keeps a SQLite database's write-ahead log bounded by checkpointing it four times a second (cheap when there is little to fold back).</summary>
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
                    await store.CheckpointAsync(stoppingToken);
                }
                catch (System.Data.Common.DbException e)
                {
                    // A locked or vanished file: requests report it themselves; try again at the next tick.
                    logger.LogWarning("checkpoint failed: {Reason}", e.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
