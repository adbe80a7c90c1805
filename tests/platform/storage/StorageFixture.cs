/*
 * Points AppPaths at a uniquely named temp folder and collects log output in a list for the
 * derived test; Dispose then puts the earlier sink back, resets the engine and deletes the folder.
 */
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Storage;

/// <summary>Each storage test gets a fresh engine, its own data root and a log it can read.</summary>
public abstract class StorageFixture : IDisposable
{
    private readonly Action<LogLevel, string> _previousSink;
    protected readonly string Root;
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected StorageFixture()
    {
        Engine.Reset();
        Root = Path.Combine(Path.GetTempPath(), "heroladder-storage-" + Guid.NewGuid().ToString("N"));
        AppPaths.Reroot(Root);
        _previousSink = Log.Sink;
        Log.Sink = (level, text) => Logged.Add((level, text));
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Engine.Reset();
        // A test that wrote nothing may leave no folder, so that one exception is swallowed; other
        // delete errors still surface.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
