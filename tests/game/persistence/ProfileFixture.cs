/*
 * Isolates tests that touch profile files: the constructor resets the engine, points AppPaths at a
 * uniquely named temp folder and redirects the log into Logged, and Dispose puts the static state
 * back. Derived tests can therefore assume empty storage and assert on what was logged.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

/// <summary>A fresh engine, an empty data root of its own, no profile key, and a readable log.</summary>
public abstract class ProfileFixture : IDisposable
{
    private readonly Action<LogLevel, string> _previousSink;
    private readonly AppType _previousAppType = Constant.appType;
    protected readonly string Root;
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected ProfileFixture()
    {
        Engine.Reset();
        Root = Path.Combine(Path.GetTempPath(), "heroladder-game-" + Guid.NewGuid().ToString("N"));
        AppPaths.Reroot(Root);
        Constant.ProfileKey = "";
        _previousSink = Log.Sink;
        Log.Sink = (level, text) => Logged.Add((level, text));
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Constant.appType = _previousAppType;
        Constant.ProfileKey = "";
        Engine.Reset();
        try
        {
            // A root that is already gone counts as cleaned up; other exceptions still surface.
            Directory.Delete(Root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
