using HeroLadder.Desktop.Text;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Tests.Text;

public class TextLayoutTests
{
    // Every CJK character is 10 px wide, everything else 5 px: easy widths to reason about.
    private static float Advance(int cp) => cp > 0x2E80 ? 10 : 5;

    private static string[] Lines(string text, float width, bool wrap = true) =>
        TextLayout.Layout(GlyphRun.FromMarkup(text, Color.White), Advance, width, wrap)
            .Select(l => string.Concat(l.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))))
            .ToArray();

    [Theory]
    // Chinese breaks between any two characters
    [InlineData("三张一样的技能卡", 40, new[] { "三张一样", "的技能卡" })]
    // closing punctuation stays on the line before, even if it overflows
    [InlineData("技能卡最高为，三级", 60, new[] { "技能卡最高为，", "三级" })]
    // Latin words stay whole and the breaking space is dropped
    [InlineData("hello world", 40, new[] { "hello", "world" })]
    // a word longer than the line is cut
    [InlineData("abcdefghij", 20, new[] { "abcd", "efgh", "ij" })]
    // explicit line breaks, including the catalog's \r\n
    [InlineData("第一行\r\n\r\n第三行", 500, new[] { "第一行", "", "第三行" })]
    // numbers next to Chinese may break at the script change
    [InlineData("冷却24秒", 25, new[] { "冷却", "24秒" })]
    public void WrapsToTheWidth(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void WithoutWrapALineRunsOnAndColoursFollowTheRuns()
    {
        var lines = TextLayout.Layout(GlyphRun.FromMarkup("甲<color=#ff0000>乙</color>丙", Color.White), Advance, 10, wrap: false);
        var line = Assert.Single(lines);
        Assert.Equal(30, line.Width);
        Assert.Equal(new[] { 0f, 10f, 20f }, line.Glyphs.Select(g => g.X));
        Assert.Equal(Color.FromHex("#FF0000"), line.Glyphs[1].Color);
    }
}
