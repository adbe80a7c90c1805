/*
 * Plays the campaign screens by script, from the list through difficulty and hero choice to the
 * map. Both tests begin with the same EnterDungeon steps and append their own, so a change there
 * affects both. Stages are clicked by world position, which ties the scripts to this map's layout.
 */
using Raylib_cs;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The campaign in the real window: the list, the difficulty panel, the map with its hero choice,
/// stages and shop, and a stage fought to its end and back on the map.
/// </summary>
public sealed class CampaignWindowTests
{
    /// <summary>
    /// Three heroes are recruited, and 招募 must be gone before the map is used. The text ends
    /// without a newline, so whatever is appended has to start with a blank line.
    /// </summary>
    private const string EnterDungeon = """
        expect-scene 2ZhanYiList
        expect-text 林中神社
        expect-text 尚未通关
        click /Canvas/战役4/详情
        expect-text 难度5
        expect-text 稀有:  增强-野蛮冲撞
        click 出发
        expect-scene 3ZhanYi3
        expect-text 选择第一个英雄
        click ~招募
        expect-text 选择第2个英雄
        click ~招募
        click ~招募
        expect-no-text ~招募 1
        expect-text 地牢入口
        """;

    [Fact]
    public void A_campaign_is_chosen_with_a_difficulty_and_its_map_shows_stages_shop_and_stage_panel()
    {
        using var run = WindowScript.Run(EnterDungeon + """

            expect-text 难度1
            click 战役商店
            expect-text 刷新 (1金币)
            screenshot shop.png
            click 关闭
            # the first stage is open; its panel offers the fight
            click world:-7.6,0.2
            expect-text 可以挑战
            expect-text 出战
            click 关闭
            # a locked stage shows no fight button
            click world:-3.2,2.6
            expect-text 尚未开启
            expect-no-text 出战 0
            click 关闭
            screenshot map.png
            quit
            """, "--scene", "2ZhanYiList", "--seed", "2", "--speed", "2");
        run.AssertPassed();
        var image = Raylib.LoadImage(run.File("map.png"));
        try
        {
            // the dungeon floor fills the map between the bars: grey stone, not the clear colour
            var c = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            // Grey means neighbouring channels less than 30 apart. A blank 38,44,58 would pass
            // that part and is rejected only by red having to exceed 40.
            Assert.True(Math.Abs(c.R - c.G) < 30 && Math.Abs(c.G - c.B) < 30 && c.R is > 40 and < 200, $"no stone floor: {c.R},{c.G},{c.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_stage_is_fought_to_its_end_and_the_map_takes_the_result()
    {
        // 开战! must disappear before 返回地图 is awaited, so the end screen belongs to a fight that
        // really started.
        using var run = WindowScript.Run(EnterDungeon + """

            click world:-7.6,0.2
            click 出战
            expect-scene 4_ZhanYiMap
            expect-text 地牢入口
            expect-text 开战!
            screenshot layout.png
            click 开战!
            expect-no-text 开战! 1
            expect-text 返回地图 180
            screenshot end.png
            click 返回地图
            expect-scene 3ZhanYi3
            quit
            """, "--scene", "2ZhanYiList", "--seed", "2", "--speed", "4");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("end.png")), run.Output);
    }
}
