using HeroLadder.Platform;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// The opponent pool's diagnostic log: each line goes to "app_log.txt" in the persistent data folder with the
/// local time, and to the console. A log that cannot be written never stops the caller.
/// </summary>
public sealed class CustomLogger
{
    public const string FileName = "app_log.txt";

    static readonly object InstanceGate = new();
    static CustomLogger? _instance;

    readonly object lockObj = new();

    public readonly string logFilePath;

    static CustomLogger()
    {
        // A moved data root must get a log of its own.
        AppPaths.Rerooted += () => { lock (InstanceGate) _instance = null; };
    }

    CustomLogger(string filePath) => logFilePath = filePath;

    /// <summary>The logger, made on first use.</summary>
    public static CustomLogger Instance
    {
        get
        {
            lock (InstanceGate) return _instance ??= new CustomLogger(Path.Combine(AppPaths.PersistentDataPath, FileName));
        }
    }

    public void Log(string message)
    {
        Append(message);
        HeroLadder.Platform.Log.Info(message);
    }

    public void LogWarning(string message)
    {
        Append(message);
        HeroLadder.Platform.Log.Warning(message);
    }

    public void LogError(string message)
    {
        Append(message);
        HeroLadder.Platform.Log.Error(message);
    }

    void Append(string message)
    {
        lock (lockObj)
        {
            try
            {
                File.AppendAllText(logFilePath, $"[{DateTime.Now}] {message}{Environment.NewLine}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                HeroLadder.Platform.Log.Warning($"CustomLogger: {logFilePath} 无法写入: {e.Message}");
            }
        }
    }
}
