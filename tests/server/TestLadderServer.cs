/*
 * Hosts the real ladder server inside the test process. StartAsync prepares the folder, builds the
 * app from settings, starts it and only then wraps it in a TestLadderServer. Tests reach it over
 * HTTP through AskAsync or Http, or go around HTTP through Store, and read its output from Log.
 * DisposeAsync shuts it down and removes the folder if StartAsync chose it.
 */
using System.Collections.Concurrent;
using HeroLadder.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace HeroLadder.Server.Tests;

/// <summary>A real ladder server on a free loopback port with its own database, and a client to talk to it.</summary>
public sealed class TestLadderServer : IAsyncDisposable
{
    readonly WebApplication _app;
    /// <summary>
    /// False when the caller passed a folder, so that a later server can open the same database.
    /// </summary>
    readonly bool _ownsFolder;

    TestLadderServer(WebApplication app, string folder, bool ownsFolder, ConcurrentQueue<string> log)
    {
        _app = app;
        Folder = folder;
        _ownsFolder = ownsFolder;
        Log = log;
        // The configured port is 0, meaning the system picks one, so the app must be started
        // before this constructor runs.
        BaseAddress = LadderServerHost.ListeningAddress(app);
        Store = app.Services.GetRequiredService<LadderStore>();
        Http = new HttpClient { BaseAddress = new Uri(BaseAddress), Timeout = TimeSpan.FromSeconds(10) };
    }

    public string Folder { get; }
    public string BaseAddress { get; }
    public LadderStore Store { get; }
    public HttpClient Http { get; }

    /// <summary>Every log line of the server, "category: message".</summary>
    public ConcurrentQueue<string> Log { get; }

    /// <summary>
    /// Only composes a unique path; StartAsync creates the directory.
    /// </summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "heroladder-server-" + Guid.NewGuid().ToString("N"));

    /// <param name="folder">Reuse a folder (and its database) of an earlier server; it is then not deleted.</param>
    /// <param name="connectionString">Another database than the folder's SQLite file.</param>
    public static async Task<TestLadderServer> StartAsync(string? folder = null, string? connectionString = null,
        bool seed = false, int requestsPerSecond = 0, int burst = 1, int logLimitMegabytes = 16)
    {
        // Must be read before the next line fills in folder, or it would come out false for every
        // server.
        var ownsFolder = folder is null;
        folder ??= NewFolder();
        Directory.CreateDirectory(folder);
        var log = new ConcurrentQueue<string>();
        var app = LadderServerHost.Build([], new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["ConnectionStrings:Ladder"] = connectionString ?? Path.Combine(folder, "ladder.db"),
            ["Ladder:RequestsPerSecond"] = requestsPerSecond.ToString(),
            ["Ladder:RequestBurst"] = burst.ToString(),
            ["Ladder:SeedBuiltinSnapshots"] = seed ? "true" : "false",
            ["Ladder:LogLimitMegabytes"] = logLimitMegabytes.ToString(),
        }, logging =>
        {
            // The threshold has to be set here because QueueLogger accepts every level.
            logging.SetMinimumLevel(LogLevel.Information);
            logging.AddProvider(new QueueLoggerProvider(log));
        });
        await app.StartAsync();
        return new TestLadderServer(app, folder, ownsFolder, log);
    }

    /// <summary>GET on the ladder endpoint with a query as the game builds it.</summary>
    public async Task<(int Status, string Body)> AskAsync(string query)
    {
        // The query is appended as it is, so it must already be encoded. Error statuses do not
        // throw, which lets tests assert a 404 or 503.
        using var response = await Http.GetAsync("/API/LadderAPI.ashx?" + query);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, then the server, and the folder last, since the database file is
        // in use until the app is disposed.
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_ownsFolder) DeleteFolder(Folder);
    }

    /// <summary>
    /// A folder that was never created is fine; other failures, such as a file still open, reach
    /// the caller.
    /// </summary>
    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    sealed class QueueLoggerProvider(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        /// <summary>
        /// Loggers of all categories share one queue, which is concurrent because server threads
        /// write while a test reads.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => new QueueLogger(categoryName, lines);

        public void Dispose()
        {
        }
    }

    sealed class QueueLogger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The level is not kept, and an exception appears only if the formatter puts it into the
        /// text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => lines.Enqueue(category + ": " + formatter(state, exception));
    }
}
