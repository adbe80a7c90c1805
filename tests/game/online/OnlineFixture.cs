using System.Diagnostics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Online;

/// <summary>A fresh engine with a live starter component, a readable log and a stub server.</summary>
public abstract class OnlineFixture : IDisposable
{
    readonly Action<LogLevel, string> _previousSink;
    protected readonly List<(LogLevel Level, string Text)> Logged = [];
    protected readonly StubHttpServer Stub = new();
    protected readonly GameObject StarterObject;
    protected readonly Starter StarterComponent;

    protected sealed class Starter : Component
    {
    }

    protected OnlineFixture()
    {
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
        _previousSink = Log.Sink;
        Log.Sink = (level, text) => { lock (Logged) Logged.Add((level, text)); };
        StarterObject = new GameObject("FindBattle");
        StarterComponent = StarterObject.AddComponent<Starter>();
    }

    /// <summary>Steps the real loop until <paramref name="done"/> or a few seconds of real time have passed.</summary>
    protected static void StepUntil(Func<bool> done, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Engine.Step();
            Thread.Sleep(2);
        }
    }

    protected List<(LogLevel Level, string Text)> LogLines()
    {
        lock (Logged) return [.. Logged];
    }

    public virtual void Dispose()
    {
        Log.Sink = _previousSink;
        Game.Online.HttpHelper.routineStarter = null;
        Engine.Reset();
        Stub.Dispose();
    }
}
