/*
 * Checks the text that the print helpers send to the log by swapping the static Log.Sink for one
 * that collects lines. The old sink is put back in a finally block, because a failed assert would
 * otherwise leave later output going into this list.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class LoggingTests
{
    private sealed class Probe : MonoBase;

    [Fact]
    public void Lines_carry_the_class_name_and_the_colour_tags()
    {
        Engine.Reset();
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = (_, t) => lines.Add(t);
        try
        {
            var p = new GameObject("p").AddComponent<Probe>();
            // the console sink gets the lines with their tags stripped
            Assert.Equal(" <color=#00fffbbb>hi</color>", MonoBase.Colored("#00fffbbb", "hi"));
            p.P("a");
            p.PBlue("b");
            p.PBlueBig("c");
            // Called without an instance, so no class name goes in front and the line starts with
            // a space.
            MonoBase.P2("d");
            Common.PText("e");
            p.Log("never", 1);
        }
        finally
        {
            Log.Sink = sink;
        }
        Assert.Equal(new[] { "Probe a", "Probe b", "Probe ===c===", " d", " e" }, lines);
        Assert.False(DebugChecker.IsDebugBuild());
    }
}
