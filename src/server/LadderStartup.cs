/*
 * Runs the schema steps and the optional seeding as a hosted service, so an exception in either
 * makes the server's start fail.
 */
using HeroLadder.Server.Storage;

namespace HeroLadder.Server;

/// <summary>Prepares the database before the server takes its first request.</summary>
sealed class LadderStartup(LadderStore store, LadderServerOptions options, ILogger<LadderStartup> logger) : IHostedService
{
    /// <summary>
    /// Key in server_meta; renaming it would seed already seeded databases again.
    /// </summary>
    public const string SeedMark = "builtin_snapshots_seeded";

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // Must come first: seeding reads and writes the server_meta table created here.
        await store.InitializeAsync(cancellationToken);
        logger.LogInformation("database {Database}, schema version {Version}", store.Target.Describe(),
            await store.SchemaVersionAsync(cancellationToken));
        if (options.SeedBuiltinSnapshots)
        {
            // The snapshots are a lazy sequence, so when the mark exists none is built and this
            // returns 0.
            var seeded = await store.SeedOnceAsync(SeedMark, BuiltinSeed.Snapshots(), cancellationToken);
            if (seeded > 0) logger.LogInformation("stored {Count} built-in snapshots", seeded);
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
