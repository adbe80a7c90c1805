/*
 * Severity of a log line; Log's default sink picks the stream by it.
 */
namespace HeroLadder.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
