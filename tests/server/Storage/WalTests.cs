using HeroLadder.Server.Storage;

namespace HeroLadder.Server.Tests.Storage;

public sealed class WalTests
{
    [Fact]
    public async Task The_write_ahead_log_stays_bounded_under_steady_uploads_and_searches()
    {
        await using var server = await TestLadderServer.StartAsync(logLimitMegabytes: 2);
        var wal = Path.Combine(server.Folder, "ladder.db-wal");
        using var stop = new CancellationTokenSource();
        // Searches all the while, so that some reader always holds a view of the database.
        var searches = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested) await server.Store.FindOpponentAsync(1000);
        })).ToArray();

        long largest = 0;
        for (var i = 0; i < 3000; i++)
        {
            await server.Store.AddSnapshotAsync(new NewSnapshot("写" + i, 1000 + i % 50, "左", "", TestSnapshots.Valid));
            if (i % 50 != 0) continue;
            if (File.Exists(wal)) largest = Math.Max(largest, new FileInfo(wal).Length);
            // What the server's timer does four times a second, here at fixed points so a slow machine cannot skip it.
            await server.Store.CheckpointIfLargeAsync();
        }
        stop.Cancel();
        await Task.WhenAll(searches);

        // 3,000 uploads of this size write about 34 MB of log when nothing starts it over.
        Assert.True(largest < 8 * 1024 * 1024, $"the log reached {largest} bytes");
    }
}
