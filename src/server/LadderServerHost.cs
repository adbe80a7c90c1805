using System.Threading.RateLimiting;
using HeroLadder.Server.Api;
using HeroLadder.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace HeroLadder.Server;

/// <summary>
/// Builds the ladder server. Configured the usual ASP.NET Core ways (command line, environment, settings):
/// "--urls" (default http://0.0.0.0:8888), the connection string "ConnectionStrings:Ladder" and the "Ladder" section.
/// </summary>
public static class LadderServerHost
{
    public const string DefaultUrl = "http://0.0.0.0:8888";
    public const string ConnectionStringName = "Ladder";
    public const string DefaultDatabaseFile = "ladder.db";
    const string RatePolicy = "ladder";

    /// <param name="args">Command-line arguments.</param>
    /// <param name="overrides">Settings that win over every other source (tests, the embedded server).</param>
    /// <param name="configureLogging">Replaces the console logging when given.</param>
    /// <param name="configure">Last changes to the builder before the server is built (the embedded server's lifetime).</param>
    public static WebApplication Build(string[] args, IReadOnlyDictionary<string, string?>? overrides = null,
        Action<ILoggingBuilder>? configureLogging = null, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            // Servers started in-process and in tests must not each watch the settings files.
            Args = [.. args, "--hostBuilder:reloadConfigOnChange=false"],
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (overrides is not null) builder.Configuration.AddInMemoryCollection(overrides);

        var config = builder.Configuration;
        if (string.IsNullOrEmpty(config["urls"]) && string.IsNullOrEmpty(config["http_ports"]))
            builder.WebHost.UseSetting(WebHostDefaults.ServerUrlsKey, DefaultUrl);

        builder.Logging.ClearProviders();
        if (configureLogging is not null)
        {
            configureLogging(builder.Logging);
        }
        else
        {
            builder.Logging.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
            });
            // The request log says everything the framework's own per-request lines would.
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        }

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The game sends whole snapshots in the query string; the default 8 KB line would cut them off.
            kestrel.Limits.MaxRequestLineSize = 4 * UploadLimits.MaxSnapshotLength;
            kestrel.Limits.MaxRequestHeadersTotalSize = 5 * UploadLimits.MaxSnapshotLength;
            // The same values may come as a form; nothing the game sends needs more.
            kestrel.Limits.MaxRequestBodySize = 5 * UploadLimits.MaxSnapshotLength;
        });

        var options = config.GetSection(LadderServerOptions.Section).Get<LadderServerOptions>() ?? new LadderServerOptions();
        var target = DatabaseTarget.Parse(config.GetConnectionString(ConnectionStringName), DefaultDatabasePath);

        builder.Services.AddSingleton(options);
        // Made by the container so that stopping the server closes the database.
        builder.Services.AddSingleton(_ => new LadderStore(target) { LogLimitBytes = Math.Max(1, options.LogLimitMegabytes) * 1024L * 1024 });
        builder.Services.AddHostedService<LadderStartup>();
        builder.Services.AddHostedService<WalCheckpointer>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (rejected, ct) =>
            {
                rejected.HttpContext.Items[ApiResults.ReasonItem] = "rate limit";
                await rejected.HttpContext.Response.WriteAsJsonAsync(new { ok = false, error = "too many requests" }, ct);
            };
            limiter.AddPolicy(RatePolicy, http => options.RequestsPerSecond <= 0
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetTokenBucketLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "", _ =>
                    new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Math.Max(options.RequestBurst, 1),
                        TokensPerPeriod = options.RequestsPerSecond,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
        });

        configure?.Invoke(builder);
        var app = builder.Build();
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseRateLimiter();
        app.MapMethods(LadderApiEndpoint.Path, ["GET", "POST"], LadderApiEndpoint.HandleAsync)
            .RequireRateLimiting(RatePolicy);
        app.MapGet("/health", async (LadderStore store, CancellationToken ct) =>
            await store.PingAsync(ct)
                ? Results.Text("ok")
                : Results.Text("database unreachable", statusCode: StatusCodes.Status503ServiceUnavailable));
        // Touches nothing: the baseline the benchmark compares the ladder endpoint with.
        app.MapGet("/ping", () => Results.Text("pong"));
        return app;
    }

    /// <summary>
    /// Where the database lives when nothing is configured: the user data folder ("LadderServer" beside the
    /// game's own folders, moved by HEROLADDER_DATA), never the build output, which a clean build or a new
    /// version replaces.
    /// </summary>
    public static string DefaultDatabasePath => Path.Combine(HeroLadder.Platform.AppPaths.Root, "LadderServer", DefaultDatabaseFile);

    /// <summary>The address a started server listens on, with a port chosen by the system filled in.</summary>
    public static string ListeningAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var address = addresses?.FirstOrDefault() ?? app.Urls.FirstOrDefault()
            ?? throw new InvalidOperationException("the server listens on no address");
        return address.TrimEnd('/');
    }
}
