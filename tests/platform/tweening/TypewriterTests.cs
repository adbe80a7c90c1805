using System.Text.RegularExpressions;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Tweening;

public class TypewriterTests : EngineFixture
{
    [Theory]
    // text, visible characters shown → text shown
    [InlineData("<color=#ff0000>火焰</color>冲击", 0, "")]
    [InlineData("<color=#ff0000>火焰</color>冲击", 1, "<color=#ff0000>火</color>")]                 // open tag closed at the cut
    [InlineData("<color=#ff0000>火焰</color>冲击", 2, "<color=#ff0000>火焰</color>")]              // own closing tag kept, not doubled
    [InlineData("<color=#ff0000>火焰</color>冲击", 3, "<color=#ff0000>火焰</color>冲")]
    [InlineData("<color=#ff0000>火焰</color>冲击", 4, "<color=#ff0000>火焰</color>冲击")]
    [InlineData("金币<b><color=#FFD700>+6</color></b>", 3, "金币<b><color=#FFD700>+</color></b>")]   // nested tags close inside out
    [InlineData("等级<color=#00ff00>2</color>", 2, "等级")]                                           // a tag at the cut waits for its text
    [InlineData("a<3 b", 3, "a<3")]                                                                  // '<' that is no tag is a character
    [InlineData("技能卡最高为三级", 99, "技能卡最高为三级")]
    public void Prefix_shows_whole_tags_only(string text, int visible, string expected)
    {
        Assert.Equal(expected, new RichTextReveal(text).Prefix(visible));
    }

    [Fact]
    public void Typing_reveals_one_character_at_a_time_and_never_splits_a_colour_tag()
    {
        const string text = "<color=#ff0000>1级技能</color>无法转移(<color=#00ff00>2级</color>可以)";
        var shown = new List<string>();
        bool done = false;
        var tw = Tween.Typewriter(s => shown.Add(s), text, 2f).OnComplete(() => done = true);
        Engine.RunSteps(119);
        Assert.False(done);
        Engine.RunSteps(1);
        Assert.True(done);

        int visible = RichTextReveal.CountVisible(text);
        Assert.Equal(14, visible);
        Assert.Equal(visible + 1, shown.Count); // every length once: "" first, the whole text last
        Assert.Equal("", shown[0]);
        Assert.Equal(text, shown[^1]);
        var tag = new Regex(@"</?color(=#[0-9a-fA-F]{6})?>");
        for (int i = 0; i < shown.Count; i++)
        {
            var s = shown[i];
            var plain = tag.Replace(s, "");
            Assert.DoesNotContain("<", plain);                    // no half tag left behind
            Assert.Equal(i, plain.Length);                        // exactly i characters visible
            Assert.Equal(Regex.Matches(s, "<color=").Count, Regex.Matches(s, "</color>").Count);
        }
        Assert.False(tw.IsActive);
    }
}
