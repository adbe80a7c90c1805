using HeroLadder.Game.Online;
using Microsoft.Data.Sqlite;

namespace HeroLadder.Server;

/// <summary>
/// The ladder server run inside the game process when the settings name no server: loopback only, a free port,
/// its SQLite file in the player's data folder, seeded with the built-in snapshots on its first start. The game
/// talks to it over HTTP like to any other server.
/// </summary>
public sealed class EmbeddedLadderServer : IAsyncDisposable
{
    public const string DatabaseFile = "ladder.db";

    readonly WebApplication _app;
    int _disposed;

    EmbeddedLadderServer(WebApplication app, string baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseAddress { get; }

    /// <param name="dataFolder">Folder of the database file; created when missing.</param>
    public static async Task<EmbeddedLadderServer> StartAsync(string dataFolder, CancellationToken ct = default)
    {
        Directory.CreateDirectory(dataFolder);
        var database = new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, DatabaseFile) };
        var app = LadderServerHost.Build([], new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["ConnectionStrings:" + LadderServerHost.ConnectionStringName] = database.ConnectionString,
            // One local player: nothing to share fairly.
            [LadderServerOptions.Section + ":" + nameof(LadderServerOptions.RequestsPerSecond)] = "0",
            [LadderServerOptions.Section + ":" + nameof(LadderServerOptions.SeedBuiltinSnapshots)] = "true",
        }, logging =>
        {
            logging.AddProvider(new PlatformLogProvider());
            // The game logs its own failed requests; a line per request would only crowd its console.
            logging.SetMinimumLevel(LogLevel.Warning);
        }, builder => builder.Services.AddSingleton<IHostLifetime, GameHostedLifetime>());
        try
        {
            await app.StartAsync(ct);
            return new EmbeddedLadderServer(app, LadderServerHost.ListeningAddress(app));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Makes the game use an embedded server when its settings name none: starts it at once in the background, with
    /// its database in <paramref name="dataFolder"/> (default: the player's persistent data folder), and hands
    /// <see cref="LadderServerLocator"/> a hook that waits for it. The server stops when the process exits; a host
    /// that wants to stop it earlier disposes the server the returned task gives. Null when the settings name a
    /// server, so none is started.
    /// </summary>
    public static Task<EmbeddedLadderServer>? InstallAsDefault(string? dataFolder = null)
    {
        if (GameSettings.Current.LadderServer.Trim().Length > 0) return null;
        dataFolder ??= HeroLadder.Platform.AppPaths.PersistentDataPath;
        var starting = Task.Run(() => StartAsync(dataFolder));
        LadderServerLocator.EmbeddedServer = () =>
        {
            // The first search may come before the server is up; waiting a little beats failing the search.
            if (!starting.Wait(TimeSpan.FromSeconds(10)))
                throw new TimeoutException("the built-in ladder server did not start within 10 seconds");
            return starting.GetAwaiter().GetResult().BaseAddress;
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (starting.IsCompletedSuccessfully) starting.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
        };
        return starting;
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        using (var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(5)))
            await _app.StopAsync(stopping.Token);
        await _app.DisposeAsync();
    }

    /// <summary>
    /// The game owns the process: Ctrl+C and process exit are the game's to handle, not a reason for the server to
    /// stop on its own (the console lifetime would swallow Ctrl+C and leave the game running without its server).
    /// </summary>
    sealed class GameHostedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
