using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Core;

/// <summary>Every engine test starts from an empty world with component errors rethrown.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
    }

    public void Dispose() => Engine.Reset();
}
