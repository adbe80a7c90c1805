using HeroLadder.Desktop.Text;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Tests.Text;

public class TextContrastTests
{
    // the panels texts are drawn on: the gallery and detail panels, a card tile's inside, the shop's dark board
    private static readonly string[] Backdrops = ["#2a2233", "#3a3046", "#3a2e4a", "#1a1424", "#241c2c", "#f6ecd2"];

    [Theory]
    [InlineData("#0000FF", "#3a3046", true)]    // "魔法" in blue on the violet panel: about 1.3:1
    [InlineData("#958883", "#3a3046", true)]    // the grey stun text
    [InlineData("#4A885E", "#2a2233", true)]    // the dark-green healing numbers
    [InlineData("#f6ecd2", "#3a3046", false)]   // cream on violet already reads
    [InlineData("#ffd86a", "#2a2233", false)]   // so does gold
    [InlineData("#3a1e06", "#ffd86a", false)]   // dark caption on a gold button
    [InlineData("#ffffff", "#f6ecd2", true)]    // white on cream goes dark instead
    public void A_faint_colour_is_lifted_just_enough_and_a_readable_one_kept(string text, string backdrop, bool changes)
    {
        var c = Color.FromHex(text);
        var bg = Color.FromHex(backdrop);
        var drawn = TextContrast.Readable(c, bg);
        Assert.True(TextContrast.Ratio(drawn, bg) >= TextContrast.MinimumRatio, $"{text} on {backdrop}: {TextContrast.Ratio(drawn, bg):0.00}");
        Assert.Equal(changes, drawn != c);
        Assert.Equal(c.A, drawn.A);
    }

    [Fact]
    public void Lifted_blue_stays_blue()
    {
        var drawn = TextContrast.Readable(Color.FromHex("#0000FF"), Color.FromHex("#3a3046"));
        Assert.True(drawn.B > drawn.R && drawn.B > drawn.G, $"{drawn}");
    }

    /// <summary>Every colour the card texts and kind words are written in, as the text renderer receives them.</summary>
    private static IEnumerable<Color> CardTextColours()
    {
        var texts = new List<string>();
        foreach (var card in SkillCardCatalog.Shared.Values)
        {
            texts.AddRange([card.lv1Info, card.lv2Info, card.lv3Info]);
        }
        texts.AddRange(new[] { "物理", "魔法", "神圣", "治疗", "等级2", "等级3" }.Select(SkillComm.skillInfoColor));
        return texts.SelectMany(t => RichText.Parse(t ?? "")).Select(r => r.Color).OfType<Color>().Distinct();
    }

    [Fact]
    public void Every_card_text_colour_reads_on_every_panel()
    {
        var colours = CardTextColours().ToList();
        Assert.Contains(Color.FromHex("#0000FF"), colours); // the colours really came from the texts
        foreach (var bg in Backdrops.Select(Color.FromHex))
        {
            foreach (var c in colours)
            {
                Assert.True(TextContrast.Ratio(TextContrast.Readable(c, bg), bg) >= TextContrast.MinimumRatio, $"{c} on {bg}");
            }
        }
    }
}
