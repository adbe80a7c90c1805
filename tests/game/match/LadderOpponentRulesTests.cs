using HeroLadder.Game.Battle;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

public sealed class LadderOpponentRulesTests
{
    [Theory]
    [InlineData("右", "左")]   // recorded on the right: the player takes the left
    [InlineData("左", "右")]
    [InlineData("P1", "右")]   // older uploads name the left side by its team tag
    [InlineData("P2", "左")]   // anything else leaves the player where a match starts
    public void The_player_stands_opposite_the_recorded_side_without_a_coin_toss(string recorded, string expected)
    {
        GameRandom.InitState(7);
        var before = GameRandom.State;

        Assert.Equal(expected, LadderOpponentRules.PlayerSide(recorded));
        // a draw here would shift every later draw of a seeded match
        Assert.Equal(before, GameRandom.State);
    }

    [Fact]
    public void An_empty_recorded_side_is_a_fair_coin_toss_that_repeats_with_its_seed()
    {
        var sides = Enumerable.Range(0, 400).Select(seed =>
        {
            GameRandom.InitState(seed);
            var side = LadderOpponentRules.PlayerSide("");
            GameRandom.InitState(seed);
            Assert.Equal(side, LadderOpponentRules.PlayerSide(""));
            return side;
        }).ToList();

        Assert.Equal(["右", "左"], sides.Distinct().Order());
        Assert.InRange(sides.Count(s => s == "右"), 160, 240);
    }

    [Theory]
    [InlineData("战场-密林", "4Map1")]
    [InlineData("战场-海岛", "4Map2")]
    [InlineData("战场-石头广场", "4Map3")]
    [InlineData("石头广场", "4Map3")]   // the search's own override, without the upload's prefix
    [InlineData("", null)]
    [InlineData("战场-沙漠", null)]
    public void Map_names_are_found_by_what_they_contain(string mapName, string? scene) =>
        Assert.Equal(scene, LadderOpponentRules.MapScene(mapName));

    [Theory]
    [InlineData("战场-海岛", "4Map2")]
    [InlineData("", "4Map1")]          // no map named: the default stays
    public void Three_searches_in_ten_move_the_match_to_the_stone_square(string recorded, string otherwise)
    {
        var overridden = 0;
        for (var seed = 0; seed < 1000; seed++)
        {
            GameRandom.InitState(seed);
            var ladder = new Ladder { MapName = recorded };
            var scene = LadderOpponentRules.ChooseMapScene(ladder, defaultScene: "4Map1");
            if (scene == "4Map3")
            {
                overridden++;
                Assert.Equal("石头广场", ladder.MapName);
            }
            else
            {
                Assert.Equal((otherwise, recorded), (scene, ladder.MapName));
            }
        }
        Assert.InRange(overridden, 250, 350);
    }

    [Theory]
    [InlineData("小明", "小明", true)]     // the player's own name would make a mirror match
    [InlineData("小明", "小明 ", false)]   // names are compared exactly
    [InlineData("路人甲", "小明", false)]
    public void Only_the_players_own_name_is_replaced_by_a_pool_name(string name, string profile, bool replaced)
    {
        GameRandom.InitState(3);
        var shown = LadderOpponentRules.OtherThan(name, profile);

        Assert.Equal(replaced, shown != name);
        if (replaced) Assert.Contains(shown, Common.NameList);
    }
}
