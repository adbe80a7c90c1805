using System.Diagnostics;
using HeroLadder.Server.Api;

namespace HeroLadder.Server;

/// <summary>
/// One log line per request: method, path, action, status, time and client. Query values are left out: they
/// carry whole snapshots and the players' own texts.
/// </summary>
sealed class RequestLogMiddleware(RequestDelegate next, ILoggerFactory loggers)
{
    public const string Category = "HeroLadder.Server.Requests";

    readonly ILogger logger = loggers.CreateLogger(Category);

    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            if (logger.IsEnabled(LogLevel.Information))
            {
                var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                var action = context.Items.TryGetValue("ladder.action", out var a) ? a as string : null;
                var reason = context.Items.TryGetValue(ApiResults.ReasonItem, out var r) ? r as string : null;
                logger.LogInformation("{Method} {Path}{Action} {Status} {Elapsed:0.0}ms {Client}{Reason}",
                    context.Request.Method, context.Request.Path.Value,
                    action is null ? "" : " a=" + action, context.Response.StatusCode, elapsed,
                    context.Connection.RemoteIpAddress?.ToString() ?? "-",
                    reason is null ? "" : " (" + reason + ")");
            }
        }
    }
}
