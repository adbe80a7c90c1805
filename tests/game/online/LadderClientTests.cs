using System.Web;
using HeroLadder.Game.Online;

namespace HeroLadder.Game.Tests.Online;

/// <summary>The exact requests the game sends, and its upload-name rule.</summary>
public sealed class LadderClientTests
{
    [Fact]
    public void Each_action_has_its_query_layout_in_the_order_sent()
    {
        Assert.Equal("a=Addlog&playname=%E5%B0%8F%E6%98%8E-1200-35-PC-4&eventname=ladder",
            LadderClient.LadderLogQuery("小明", 1200, 35, "PC", 4));
        Assert.Equal("a=Addlog&playname=%E5%B0%8F%E6%98%8E-4&eventname=zy_%E5%9C%B0%E7%89%A2",
            LadderClient.CampaignLogQuery("小明", 4, "地牢"));
        Assert.Equal("a=GetLadderData&score=-15", LadderClient.GetLadderDataQuery(-15));
        Assert.Equal("a=AddData&username=x&score=1000&playpos=%E5%8F%B3&mapname=%E6%88%98%E5%9C%BA-%E5%AF%86%E6%9E%97&datajson=%5B%5D",
            LadderClient.AddDataQuery("x", 1000, "右", "战场-密林", "[]"));
        Assert.Equal("a=UpdateLadderWin&win=1&id=42", LadderClient.UpdateLadderWinQuery(snapshotWon: true, 42));
        Assert.Equal("a=UpdateLadderWin&win=0&id=42", LadderClient.UpdateLadderWinQuery(snapshotWon: false, 42));
        Assert.Equal("a=GetQandAList&startIndex=1&endIndex=10", LadderClient.GetQandAListQuery);
    }

    [Theory]
    // the characters that would split or change a query
    [InlineData("a&b=c")]
    [InlineData("1+1=2 100%")]
    [InlineData("问题?#答案")]
    // a snapshot text
    [InlineData("""[{"curHeroList":[{"heroName":"大法师","pos_x":-8.0}]}]""")]
    public void Any_value_reaches_the_server_as_one_unchanged_value(string value)
    {
        var query = HttpUtility.ParseQueryString(LadderClient.AddQandAQuery(value));

        Assert.Equal("a,Q", string.Join(",", query.AllKeys));
        Assert.Equal(value, query["Q"]);
    }

    [Theory]
    // an ordinary name on an odd draw is kept
    [InlineData("小明", 1, "小明")]
    // one upload in two goes out under a random name anyway
    [InlineData("小明", 2, "随机1")]
    // the default names never go out, whatever the letter case
    [InlineData("Player", 1, "随机1")]
    [InlineData("PLAYER", 3, "随机1")]
    [InlineData("玩家", 9999, "随机1")]
    // a default name on an even draw is replaced twice
    [InlineData("player", 0, "随机2")]
    public void The_upload_name_hides_default_names_and_half_of_the_others(string profile, int draw, string expected)
    {
        var names = 0;
        var drawnRange = (0, 0);

        var name = LadderClient.ChooseUploadName(profile, () => "随机" + ++names, (min, max) =>
        {
            drawnRange = (min, max);
            return draw;
        });

        Assert.Equal(expected, name);
        Assert.Equal((0, 10000), drawnRange);
    }

    [Theory]
    [InlineData("4Map1", "战场-密林")]
    [InlineData("4Map2", "战场-海岛")]
    [InlineData("4Map3", "战场-石头广场")]
    // a campaign map is no ladder map
    [InlineData("4_ZhanYiMap", "")]
    public void Battle_scenes_upload_their_map_name(string scene, string map) =>
        Assert.Equal(map, LadderClient.UploadMapName(scene));
}
