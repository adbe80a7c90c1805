using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Fusion;

namespace HeroLadder.Game.Tests.Skills.Fusion;

public class RongHeCommTests
{
    private static List<SkillCard> Cards(string text) =>
        text.Split('+').Select(c => c.Split('=')).Select(p => SkillCardCatalog.MakeCard(p[0], int.Parse(p[1]), false)).ToList();

    private static string Text(IEnumerable<SkillCard> cards) => string.Join("+", cards.Select(c => $"{c.CardName}={c.CardLv}"));

    [Theory]
    // the first rule wins over the second; the left-over card stays in place
    [InlineData("反击=2+嘲讽=2+刚毅=2", "嘲讽=2+反击=2", "刚毅=2+嘲讽反击=2")]
    [InlineData("刚毅=2+反击=2", "刚毅=2+反击=2", "尖刺甲=2")]
    [InlineData("火圈=2+燃烧路径=2", "燃烧路径=2+火圈=2", "燃烧火焰击=2")]
    // the check lists its ingredients in rule order, not card order
    [InlineData("串串香=2+陷阱=2", "陷阱=2+串串香=2", "飞刀陷阱=2")]
    // two level-2 copies of an ingredient are both consumed
    [InlineData("嘲讽=2+反击=2+嘲讽=2", "嘲讽=2+反击=2", "嘲讽反击=2")]
    // only level 2 fuses
    [InlineData("燃烧路径=3+火圈=2", "", "燃烧路径=3+火圈=2")]
    [InlineData("反击=1+嘲讽=2", "", "反击=1+嘲讽=2")]
    [InlineData("陷阱=2+火圈=2+刚毅=2", "", "陷阱=2+火圈=2+刚毅=2")]
    // the product belongs to the rule the check chose, even with a taunt of another level beside it
    [InlineData("反击=2+刚毅=2+嘲讽=1", "刚毅=2+反击=2", "嘲讽=1+尖刺甲=2")]
    public void CheckNamesTheIngredientsAndApplyConsumesThem(string cards, string ingredients, string after)
    {
        var list = Cards(cards);
        var check = RongHeComm.CheckRongHe(list);
        Assert.Equal(ingredients, Text(check));
        Assert.All(check, c => Assert.Equal("", c.SkillName));

        var result = RongHeComm.ApplyRongHe(list);
        Assert.Equal(after, Text(list));
        Assert.Equal(ingredients == "", result == null);
        if (result is var (removed, created))
        {
            Assert.Same(created, list[^1]);
            Assert.Equal(created.CardName, SkillCardTable.Find(created.CardName)!.CardName);
            Assert.All(removed, r => Assert.Contains(check, c => c.CardName == r.CardName && c.CardLv == r.CardLv));
        }
    }

    [Theory]
    // taunt and counter fuse at any level in the product lookup
    [InlineData("反击=1+嘲讽=3", "嘲讽反击")]
    [InlineData("反击=3+刚毅=2", "尖刺甲")]
    [InlineData("反击=2+刚毅=2+嘲讽=1", "嘲讽反击")]
    [InlineData("燃烧路径=3+火圈=2", null)]
    [InlineData("陷阱=2+串串香=1", null)]
    public void CreateLooksTheProductUpFromTheCatalog(string cards, string? product)
    {
        var made = RongHeComm.CreateRongHe(Cards(cards));
        Assert.Equal(product, made?.CardName);
        if (made == null) return;
        Assert.Equal(2, made.CardLv);
        Assert.Equal(SkillCardTable.Find(product!)!.PrefabPath, made.PrefabPath);
    }

    [Fact]
    public void FightTextFusesTheLeftTeamOnly()
    {
        var setup = FightFusion.FuseLeft(FightSetup.ParsePair("白毛:嘲讽=2+反击=2*,黑熊:陷阱=2|船长:陷阱=2+串串香=2"));
        Assert.Equal("白毛:嘲讽反击=2,黑熊:陷阱=2", setup.Left.ToString());
        Assert.Equal("船长:陷阱=2+串串香=2", setup.Right.ToString());
        // an unknown card is left for the fight's own check to refuse
        Assert.Equal("白毛:无此卡=2", FightFusion.Fuse(TeamLineup.Parse("白毛:无此卡=2")).ToString());
    }
}
