/*
 * Checks the script language of the desktop build by passing short scripts to ScriptParser.Parse.
 * Good lines are flattened into one string per step and compared with the expected wording, while
 * bad ones must throw a ScriptParseException that carries the line number. The last test leaves
 * the parser and checks ReferenceFrame, which turns the 1920x1080 points of a script into screen
 * pixels and back. That test alone replaces Screen.Backend, which is shared by the process, so it
 * puts a new one in place when it ends.
 */
using System.Numerics;
using HeroLadder.Desktop.Scripting;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>One line each: what the step, its target(s) and its numbers came out as.</summary>
    [Theory]
    [InlineData("click 开始战斗", "Click Text:开始战斗")]
    [InlineData("click ~开始", "Click TextPart:开始")]
    [InlineData("hover /Canvas/底部面板/开始战斗", "Hover Path:/Canvas/底部面板/开始战斗")]
    [InlineData("double-click 960, 540", "DoubleClick Point:960,540")]
    [InlineData("click world:-2.5,1", "Click World:-2.5,1")]
    // quotes keep a text that would read as something else
    [InlineData("click \"~开始\"", "Click Text:~开始")]
    [InlineData("click \"960,540\"", "Click Text:960,540")]
    [InlineData("drag 火焰冲击 to world:3,0", "Drag Text:火焰冲击 -> World:3,0")]
    [InlineData("drag \"a to b\" to /Canvas/槽位", "Drag Text:a to b -> Path:/Canvas/槽位")]
    [InlineData("scroll 战斗日志 -3", "Scroll Text:战斗日志 n=-3")]
    [InlineData("frames 12", "Frames n=12")]
    [InlineData("wait 1.5", "Wait s=1.5")]
    // an unquoted text gives up a last word that is a number as the time-out; a quoted one keeps it
    [InlineData("expect-text 第 3 / 10 回合", "ExpectText 第 3 / 10 回合 s=10")]
    [InlineData("expect-text 战斗中 2.5", "ExpectText 战斗中 s=2.5")]
    [InlineData("expect-text \"× 15\"", "ExpectText × 15 s=10")]
    [InlineData("expect-text \"× 15\" 3", "ExpectText × 15 s=3")]
    [InlineData("expect-no-text 加载中 0", "ExpectNoText 加载中 s=0")]
    [InlineData("expect-scene 3Shop 30", "ExpectScene 3Shop s=30")]
    [InlineData("type 幽影霜 的小队", "Type 幽影霜 的小队")]
    [InlineData("screenshot out/shop.png", "Screenshot out/shop.png")]
    public void Reads_each_step(string line, string expected)
    {
        // Assert.Single also returns the step, so a line that parsed to no step or to two fails
        // here before the wording is compared.
        var step = Assert.Single(ScriptParser.Parse(line));
        // Point and World targets hold coordinates, the other kinds hold a Value. The invariant
        // culture keeps -2.5 from being written as -2,5 on a machine with a decimal comma, which
        // would break the comparison.
        string Target(ScriptTarget t) => t.Kind is ScriptTargetKind.Point or ScriptTargetKind.World
            ? $"{t.Kind}:{t.Point.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{t.Point.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
            : $"{t.Kind}:{t.Value}";
        var parts = new List<string> { step.Kind.ToString() };
        if (step.Target is { } a)
        {
            parts.Add(Target(a));
        }
        if (step.To is { } b)
        {
            parts.Add("-> " + Target(b));
        }
        if (step.Text.Length > 0)
        {
            parts.Add(step.Text);
        }
        // A count of zero is left out, so steps without a count print no n=, while a negative one
        // still shows: "scroll 战斗日志 -3" gives n=-3.
        if (step.Count != 0)
        {
            parts.Add("n=" + step.Count);
        }
        // Chosen by kind and not by testing for zero, because 0 is a valid time-out:
        // "expect-no-text 加载中 0" has to print s=0. Where the line gives no time, the s=10 in the
        // expected strings is the parser's default.
        if (step.Kind is ScriptStepKind.Wait or ScriptStepKind.ExpectText or ScriptStepKind.ExpectNoText or ScriptStepKind.ExpectScene)
        {
            parts.Add("s=" + step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(expected, string.Join(' ', parts));
    }

    /// <summary>
    /// A single digit names a key of the number row, so "7" must give Alpha7 and not the enum
    /// member whose value is 7. The refused "key 12" further down guards the same rule.
    /// </summary>
    [Theory]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("Up", KeyCode.UpArrow)]
    [InlineData("a", KeyCode.A)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("F11", KeyCode.F11)]
    public void Reads_key_names(string name, KeyCode key) =>
        Assert.Equal(key, Assert.Single(ScriptParser.Parse("key " + name)).Key);

    [Fact]
    public void Keeps_the_line_numbers_past_comments_and_blank_lines()
    {
        var steps = ScriptParser.Parse("# start\r\n\r\nclick 开始战斗\n   \n  quit  \n");
        Assert.Equal([(3, ScriptStepKind.Click), (5, ScriptStepKind.Quit)], steps.Select(s => (s.Line, s.Kind)));
    }

    [Theory]
    [InlineData("clik 开始战斗", "unknown step \"clik\"")]
    [InlineData("click", "click needs a target")]
    [InlineData("wait soon", "expected a number of seconds")]
    [InlineData("wait -1", "expected a number of seconds")]
    [InlineData("frames 0", "at least 1")]
    [InlineData("drag 火焰冲击", "drag expects TARGET to TARGET")]
    [InlineData("drag 火焰冲击 to ", "drag expects TARGET to TARGET")]
    [InlineData("scroll 战斗日志", "scroll expects TARGET N")]
    [InlineData("scroll 战斗日志 0", "scroll expects TARGET N")]
    [InlineData("key Hyper", "unknown key \"Hyper\"")]
    [InlineData("key 12", "unknown key \"12\"")]
    [InlineData("click 2000,10", "outside the 1920x1080 reference frame")]
    [InlineData("click world:1", "world target expects world:x,y")]
    [InlineData("click ~", "~ needs a part")]
    [InlineData("click /", "needs a name after /")]
    [InlineData("screenshot shot.jpg", "screenshot writes a .png file")]
    [InlineData("expect-text \"open", "no closing quote")]
    [InlineData("quit now", "quit takes nothing")]
    public void Refuses_a_bad_line_naming_it(string line, string message)
    {
        // The valid step and the blank line in front push the bad line to 3; a parser that counted
        // steps instead of lines would report 2.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("frames 1\n\n" + line));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("line 3: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_reference_point_lands_where_the_layout_put_it_on_a_screen_of_another_shape()
    {
        Engine.Reset();
        var screen = new HeadlessScreen();
        Screen.Backend = screen;
        try
        {
            // 1280x800 is taller than 16:9: the 1920x1080 frame is scaled by 2/3 and centred with 40 px above and below.
            screen.SetResolution(1280, 800, false);
            // Script points run down from the top left, screen pixels up from the bottom left. So
            // y 0 lands at 800 - 40 = 760, y 540 at 760 - 360 = 400 and y 1080 at 760 - 720 = 40.
            Assert.Equal(new Vector2(0, 760), ReferenceFrame.ToScreen(new Vector2(0, 0)));
            Assert.Equal(new Vector2(640, 400), ReferenceFrame.ToScreen(new Vector2(960, 540)));
            Assert.Equal(new Vector2(1280, 40), ReferenceFrame.ToScreen(new Vector2(1920, 1080)));
            // and back, as a failure reports the pointer
            var back = ReferenceFrame.FromScreen(ReferenceFrame.ToScreen(new Vector2(300, 200)));
            // Compared with a tolerance because the scale of 2/3 has no exact float value, so the
            // way there and back may be off by a rounding error.
            Assert.True(Vector2.Distance(back, new Vector2(300, 200)) < 0.01f, back.ToString());
        }
        finally
        {
            // Runs even when an assertion fails, so the 1280x800 size does not carry over into
            // later tests.
            Screen.Backend = new HeadlessScreen();
        }
    }
}
