using HeroLadder.Desktop.Text;
using HeroLadder.Platform;
using RichText = HeroLadder.Desktop.Text.RichText;

namespace HeroLadder.Desktop.Tests.Text;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    public static TheoryData<string, string[], string[]> Cases => new()
    {
        // a plain text is one run in the base colour
        { "金币不足", ["金币不足"], ["#FFFFFF"] },
        // a coloured word inside a sentence
        { "造成<color=#ff0000>120</color>点伤害", ["造成", "120", "点伤害"], ["#FFFFFF", "#FF0000", "#FFFFFF"] },
        // nested tags return to the outer colour, not the base
        { "<color=#00ff00>绿<color=#0000ff>蓝</color>绿</color>白", ["绿", "蓝", "绿", "白"], ["#00FF00", "#0000FF", "#00FF00", "#FFFFFF"] },
        // alpha in the tag and a named colour
        { "<color=#ff000080>半</color><color=yellow>黄</color>", ["半", "黄"], ["#FF000080", "#FFFF00"] },
        // a malformed colour keeps the current colour and still pairs with its closing tag
        { "<color=##00BFFF>日志</color>后", ["日志后"], ["#FFFFFF"] },
        // a stray closing tag falls back to the base colour
        { "</color>字<color=#123456>蓝</color>", ["字", "蓝"], ["#FFFFFF", "#123456"] },
        // text that only looks like a tag is shown as written
        { "攻击<100 & 防御>50", ["攻击<100 & 防御>50"], ["#FFFFFF"] },
        // unknown tags are text; size and italic tags vanish
        { "<sprite=1><size=40>大</size><i>斜</i>", ["<sprite=1>大斜"], ["#FFFFFF"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SplitsTextIntoColouredRuns(string text, string[] parts, string[] colors)
    {
        var runs = RichText.Parse(text, Base);
        // Tags may split a stretch of one colour into several runs; compare stretches per colour change.
        var merged = new List<(string Text, string Color)>();
        foreach (var r in runs)
        {
            string hex = r.Color.A < 1 ? r.Color.ToHex(withAlpha: true) : r.Color.ToHex();
            if (merged.Count > 0 && merged[^1].Color == hex)
            {
                merged[^1] = (merged[^1].Text + r.Text, hex);
            }
            else
            {
                merged.Add((r.Text, hex));
            }
        }
        Assert.Equal(parts, merged.Select(m => m.Text).ToArray());
        Assert.Equal(colors, merged.Select(m => m.Color.ToUpperInvariant()).ToArray());
    }

    [Fact]
    public void BoldIsCarriedOnTheRun()
    {
        var runs = RichText.Parse("<b>暴击</b>!", Base);
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
        Assert.Equal("暴击!", RichText.Strip("<b>暴击</b>!"));
    }
}
