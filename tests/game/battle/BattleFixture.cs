/*
 * Builds a seeded headless fight for a test and undoes the global changes afterwards. The
 * constructor registers the prefabs, creates the fight, turns on rethrowing of component errors
 * and sends log text to a list; Dispose restores the log sink and turns rethrowing off. Derived
 * tests place units with the spawn helpers and advance time in fixed steps.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

/// <summary>A fresh seeded field with the battle templates; component errors fail the test.</summary>
public abstract class BattleFixture : IDisposable
{
    protected readonly HeadlessFight Fight;
    private readonly Action<LogLevel, string> _sink;
    protected readonly List<string> LogLines = new();

    protected BattleFixture(int seed = 1)
    {
        BattlePrefabs.Register();
        Fight = HeadlessFight.Create(seed);
        Engine.RethrowComponentErrors = true;
        // The old sink has to be read before the next line replaces it, as Dispose puts it back.
        _sink = Log.Sink;
        Log.Sink = (_, text) => LogLines.Add(text);
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Engine.RethrowComponentErrors = false;
        GC.SuppressFinalize(this);
    }

    protected HeroBase Melee(float x, float y, string tag) => Fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(x, y), tag);
    protected HeroBase Ranged(float x, float y, string tag) => Fight.Spawn(BattlePrefabs.PlainRanged, new Vector2(x, y), tag);

    /// <summary>Runs the loop for whole game seconds at time scale 1.</summary>
    protected static void Seconds(float s) => Engine.RunSteps((int)MathF.Round(s / Time.FixedStep));

    protected static Vector2 Pos(HeroBase h) => new(h.Transform.Position.X, h.Transform.Position.Y);
}
