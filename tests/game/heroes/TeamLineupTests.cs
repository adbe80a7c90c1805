using HeroLadder.Game.Content;

namespace HeroLadder.Game.Tests.Heroes;

public class TeamLineupTests
{
    [Fact]
    public void Heroes_cards_levels_and_super_marks_are_read()
    {
        var team = TeamLineup.Parse("白毛:暗夜之刃=2*+陷阱=1, 黑熊");
        Assert.Equal(["白毛", "黑熊"], team.Heroes.Select(h => h.HeroName));
        Assert.Equal([new CardPick("暗夜之刃", 2, true), new CardPick("陷阱", 1, false)], team.Heroes[0].Cards);
        Assert.Empty(team.Heroes[1].Cards);
        Assert.Equal("白毛:暗夜之刃=2*+陷阱=1,黑熊", team.ToString());
    }

    [Theory]
    [InlineData("", "at least one hero")]                 // nothing at all
    [InlineData("白毛,,黑熊", "empty hero")]               // a doubled comma
    [InlineData("白猫", "unknown hero '白猫'")]            // a name the catalog lacks
    [InlineData("白毛:", "no cards")]                      // a colon with nothing after it
    [InlineData("白毛:陷阱", "NAME=LEVEL")]                // a card without its level
    [InlineData("白毛:陷阱=4", "levels are 1, 2 or 3")]    // above the top level
    [InlineData("白毛:陷阱=0", "levels are 1, 2 or 3")]    // below the first
    [InlineData("白毛:陷阱=1**", "levels are 1, 2 or 3")]  // a doubled super mark
    [InlineData("白毛:陷阱=-1", "levels are 1, 2 or 3")]   // a sign is no level
    [InlineData("白毛,黑熊,船长,角斗士,大法师,木乃伊", "at most 5")] // more heroes than spots
    [InlineData("白毛:陷阱=1+魔药=1+刚毅=1+反击=1", "at most 3")]  // a fourth card
    [InlineData("白毛@-6.5", "@X/Y")]                     // a spot needs both coordinates
    [InlineData("白毛@-12.5/0", "inside the field")]      // off the field
    [InlineData("白毛@x/1", "@X/Y")]                      // not a number
    [InlineData("白毛@NaN/1", "@X/Y")]                    // not a place
    public void Bad_team_text_is_refused_with_a_reason(string text, string reason)
    {
        var ex = Assert.Throws<FightLineupException>(() => TeamLineup.Parse(text));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_spot_is_read_and_written_back_exactly()
    {
        var team = TeamLineup.Parse("白毛@-6.4823/1.25:陷阱=1,黑熊");
        Assert.Equal(new System.Numerics.Vector2(-6.4823f, 1.25f), team.Heroes[0].At);
        Assert.Null(team.Heroes[1].At);
        var spot = new System.Numerics.Vector2(-4.123457f, 2.0000002f);
        var again = TeamLineup.Parse(new TeamLineup([new HeroPick("白毛", [], spot)]).ToString());
        Assert.Equal(spot, again.Heroes[0].At);
    }

    [Theory]
    [InlineData("狙击箭", "狙击箭")]   // the card name
    [InlineData("凝光箭", "狙击箭")]   // the name shown on the card
    [InlineData("刚毅", "刚毅")]       // a card whose two names agree
    public void A_card_is_known_by_either_name(string written, string card)
    {
        var team = TeamLineup.Parse($"黑熊:{written}=2");
        Assert.Equal(new CardPick(card, 2, false), team.Heroes[0].Cards[0]);
        Assert.Null(FightCards.Refusal!(team.Heroes[0].Cards[0].Name));
    }

    [Fact]
    public void An_unknown_card_is_refused_with_both_names_of_every_card()
    {
        var team = TeamLineup.Parse("黑熊:狙击=2");
        var ex = Assert.Throws<FightLineupException>(() => FightCards.Check(team));
        Assert.Contains("unknown card '狙击'", ex.Message);
        Assert.Contains("狙击箭 (凝光箭)", ex.Message);
    }

    [Theory]
    [InlineData("白毛|黑熊", 1, 1)]
    [InlineData("白毛,小红帽|黑熊,船长,角斗士", 2, 3)]
    public void A_fight_pair_splits_at_the_bar(string text, int left, int right)
    {
        var setup = FightSetup.ParsePair(text);
        Assert.Equal((left, right), (setup.Left.Heroes.Count, setup.Right.Heroes.Count));
    }

    [Theory]
    [InlineData("白毛")]
    [InlineData("白毛|黑熊|船长")]
    public void A_fight_pair_needs_exactly_two_teams(string text) =>
        Assert.Throws<FightLineupException>(() => FightSetup.ParsePair(text));
}
