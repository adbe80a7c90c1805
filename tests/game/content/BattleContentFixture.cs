using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Content;

/// <summary>
/// Fights on the real battle content: every template and map registered, the engine's log kept quiet, and a
/// fresh engine after the test. Component errors fail the test unless a test counts them itself.
/// </summary>
public abstract class BattleContentFixture : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    protected BattleContentFixture(bool rethrowComponentErrors = true)
    {
        GameContent.RegisterBattle();
        Engine.RethrowComponentErrors = rethrowComponentErrors;
        _sink = Log.Sink;
        Log.Sink = (_, _) => { };
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Engine.Reset();
        GC.SuppressFinalize(this);
    }
}
