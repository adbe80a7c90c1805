/*
 * Turns each framework log entry into one text prefixed with its category and passes it to the
 * static platform log, folding the framework's levels into three.
 */
using HeroLadder.Platform;

namespace HeroLadder.Server;

/// <summary>Sends an in-process server's log lines to the game's own log, so the game has one log facility.</summary>
sealed class PlatformLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new PlatformLogger(categoryName);

    public void Dispose()
    {
    }

    sealed class PlatformLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Lets through every level but None; thresholds come from the logging setup, such as the
        /// embedded server's Warning minimum.
        /// </summary>
        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel != Microsoft.Extensions.Logging.LogLevel.None;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = $"天梯服务器 {category}: {formatter(state, exception)}";
            // Only the outer message is added, so stack traces and inner exceptions do not reach
            // the game's log.
            if (exception is not null) text += " " + exception.Message;
            switch (logLevel)
            {
                // Covers Error and Critical; None ranks higher still but has already returned
                // above.
                case >= Microsoft.Extensions.Logging.LogLevel.Error:
                    HeroLadder.Platform.Log.Error(text);
                    break;
                case Microsoft.Extensions.Logging.LogLevel.Warning:
                    HeroLadder.Platform.Log.Warning(text);
                    break;
                default:
                    HeroLadder.Platform.Log.Info(text);
                    break;
            }
        }
    }
}
