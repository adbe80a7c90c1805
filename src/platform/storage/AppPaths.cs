namespace HeroLadder.Platform;

/// <summary>
/// The three folders the game reads and writes: the working directory (account files), the
/// persistent data folder (preferences, stage layouts, logs) and the application data folder
/// (the opponent pool). All live under one root in the user's data folder, so a test or a tool
/// can move everything at once with <see cref="Reroot"/>.
/// </summary>
public static class AppPaths
{
    private static readonly object Gate = new();
    private static string? _root;

    /// <summary>Raised after <see cref="Reroot"/> or <see cref="UseDefaultRoot"/>, so stores that cache a file reload it.</summary>
    public static event Action? Rerooted;

    /// <summary>The folder holding the other three; created on first use.</summary>
    public static string Root
    {
        get
        {
            lock (Gate)
            {
                _root ??= DefaultRoot();
                return _root;
            }
        }
    }

    /// <summary>Per-user folder for preferences and the files the game rewrites itself.</summary>
    public static string PersistentDataPath => Ensure(Path.Combine(Root, "PersistentData"));

    /// <summary>The application's own data folder (opponent pool files).</summary>
    public static string DataPath => Ensure(Path.Combine(Root, "Data"));

    /// <summary>The folder that relative file names of the game resolve against.</summary>
    public static string WorkingDirectory => Ensure(Root);

    /// <summary>Moves every folder under <paramref name="root"/> (created if missing).</summary>
    public static void Reroot(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        lock (Gate) _root = Path.GetFullPath(root);
        Rerooted?.Invoke();
    }

    /// <summary>Goes back to the folder under the operating system's user data folder.</summary>
    public static void UseDefaultRoot()
    {
        lock (Gate) _root = DefaultRoot();
        Rerooted?.Invoke();
    }

    /// <summary>Environment variable that moves the default root (a portable install, a scripted run).</summary>
    public const string RootVariable = "HEROLADDER_DATA";

    /// <summary>
    /// $HEROLADDER_DATA when set; otherwise $XDG_DATA_HOME/HeroLadder (or ~/.local/share/HeroLadder)
    /// on Linux, %LOCALAPPDATA%\HeroLadder on Windows, ~/Library/Application Support/HeroLadder on macOS.
    /// </summary>
    private static string DefaultRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(RootVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir))
        {
            // No home folder (a bare service account): keep the files beside the process.
            baseDir = AppContext.BaseDirectory;
        }
        return Path.Combine(baseDir, "HeroLadder");
    }

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
