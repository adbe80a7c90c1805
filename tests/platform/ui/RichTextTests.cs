using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class RichTextTests
{
    /// <summary>Runs written as "text|colour" joined by " ; ", colour "-" for the text's own colour.</summary>
    private static string Show(string markup) =>
        string.Join(" ; ", RichText.Parse(markup).Select(r => $"{r.Text}|{(r.Color is { } c ? c.ToHex(c.A < 1) : "-")}"));

    [Theory]
    // plain text is one run in the text's own colour
    [InlineData("伤害 120", "伤害 120|-")]
    // one tag in the middle
    [InlineData("a<color=#FF0000>b</color>c", "a|- ; b|#FF0000 ; c|-")]
    // eight-digit colour with alpha, lower case, as the log colouring writes it
    [InlineData("<color=#00fffbbb>x</color>", "x|#00FFFBBB")]
    // nested tags: the inner colour wins, the outer one resumes after it
    [InlineData("<color=#0000FF>a<color=#FFD700>b</color>c</color>", "a|#0000FF ; b|#FFD700 ; c|#0000FF")]
    // unclosed tag colours to the end
    [InlineData("x<color=#FF8C00>rest", "x|- ; rest|#FF8C00")]
    // doubled '#': not a colour, shown as it stands
    [InlineData("<color=##00BFFF>x</color>", "<color=##00BFFF>x</color>|-")]
    // five hex digits: not a colour
    [InlineData("<color=#12345>x", "<color=#12345>x|-")]
    // closing tag with nothing open stays visible
    [InlineData("a</color>b", "a</color>b|-")]
    // a lone '<' and unknown tags are text
    [InlineData("1 < 2 <u>x", "1 < 2 <u>x|-")]
    // named colours and quoted values are read; bold is accepted and dropped
    [InlineData("<color=red>a</color><color=\"#00FF00\">b</color><b>c</b>", "a|#FF0000 ; b|#00FF00 ; c|-")]
    // empty tag content merges away, neighbouring runs of one colour merge
    [InlineData("<color=#FF0000></color>a<color=#FFFFFF>b</color>", "a|- ; b|#FFFFFF")]
    public void Parse_splits_into_coloured_runs(string markup, string expected) => Assert.Equal(expected, Show(markup));

    [Fact]
    public void Text_resolves_run_colours_with_its_alpha_and_group_alpha()
    {
        Engine.Reset();
        var canvas = Canvas.Create();
        var go = new GameObject("t");
        go.Transform.SetParent(canvas.Transform, false);
        var text = go.AddComponent<Text>();
        text.Color = new Color(1, 1, 1, 0.5f);
        text.Content = "a<color=#FF000080>b</color>";
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var runs = text.GetRuns();
        Assert.Equal(0.25f, runs[0].Color.A, 3);
        Assert.Equal(128 / 255f * 0.25f, runs[1].Color.A, 3);
        Assert.Equal("ab", text.PlainText);

        // a field that shows typed text keeps markup literal
        text.SupportRichText = false;
        Assert.Equal("a<color=#FF000080>b</color>", Assert.Single(text.Runs).Text);
        Engine.Reset();
    }
}
