/*
 * Each test hands a step script to WindowScript.Run, which plays it in a run of the executable,
 * then checks the exit code with AssertPassed and the image files with AssertShots. The steps of
 * one script share a window, so each relies on the screen the step before it left. The pictures
 * are checked only for being there; how they look is left to whoever opens them.
 */
namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Every screen in the real window with the largest text size (and the fight on a 4:3 window of
/// 800×600), screenshotted for a look; the headless text check holds the layouts to the rules.
/// </summary>
public sealed class TextSizeWindowTests
{
    /// <summary>
    /// One run visits the panels and scenes in turn, and the way back matters: a panel left open
    /// could cover the next target. The version panel is closed by the same label that opened it,
    /// while a scene is left with 返回 and then a confirming 确定.
    /// </summary>
    [Fact]
    public void The_menu_its_panels_and_the_screens_it_opens_at_150_percent()
    {
        using var run = WindowScript.Run("""
            expect-scene 1Menu
            screenshot menu.png
            click "玩家 - 1000"
            expect-text 修改名字
            screenshot rename.png
            click 取消
            click 账号
            expect-text 账号管理
            screenshot accounts.png
            click 关闭
            click 设置
            expect-text 全屏显示
            screenshot settings.png
            click 关  闭
            click 版本信息
            expect-text 版本 1.0.0
            screenshot version.png
            click 版本信息
            click world:1.2,3.9
            expect-text 欢迎欢迎
            screenshot betting.png
            click 算了
            click 金币商店
            expect-scene 2CoinShop
            screenshot coinshop.png
            click 返回
            click 确定
            click 英雄图鉴
            expect-scene 2TuJian
            screenshot tujian.png
            click 返回
            click 确定
            click 问答留言
            expect-scene 2QandAList
            screenshot questions.png
            click 返回
            click 确定
            click 天梯对战
            expect-scene 2FindBattle
            screenshot search.png
            quit
            """, "--seed", "2", "--text-size", "150");
        // Goes first because a failed step ends the script: the later screenshots would be missing
        // too, and a missing file says less than the step's own report.
        run.AssertPassed();
        AssertShots(run, "menu", "rename", "accounts", "settings", "version", "betting", "coinshop", "tujian", "questions", "search");
    }

    /// <summary>
    /// The size is passed even where it equals the default, since WindowScript.Run adds its own
    /// --size only when the arguments hold none.
    /// </summary>
    [Theory]
    [InlineData("1280x720", "150")]
    [InlineData("800x600", "100")]
    public void A_ladder_round_from_the_shop_to_its_end(string size, string percent)
    {
        // A number after an expected text is the longest wait in seconds, so 本轮结果 200 gives the
        // fight up to 200 s to end. The fight picture follows a plain wait of 2 instead.
        using var run = WindowScript.Run("""
            expect-text 选择一位英雄加入队伍
            screenshot hero-choice.png
            click /Canvas_heroChoice/heroChoice1/Btn_Choose
            screenshot shop.png
            click 开始战斗
            expect-text 开 战 5
            screenshot layout.png
            key Return
            wait 2
            screenshot fight.png
            expect-text 本轮结果 200
            screenshot round-end.png
            quit
            """, "--scene", "3Shop", "--seed", "3", "--speed", "4", "--size", size, "--text-size", percent);
        run.AssertPassed();
        AssertShots(run, "hero-choice", "shop", "layout", "fight", "round-end");
    }

    /// <summary>
    /// Three separate runs, as each starts in another scene. The first two are disposed before the
    /// next one starts, so their pictures must be checked inside their own blocks.
    /// </summary>
    [Fact]
    public void The_match_end_roster_and_campaign_at_150_percent()
    {
        using (var end = WindowScript.Run("""
            key Return
            expect-text 返回主菜单 300
            screenshot match-end.png
            quit
            """, "--scene", "4Map2", "--round", "10", "--towers", "1,2", "--seed", "2", "--speed", "8", "--text-size", "150"))
        {
            end.AssertPassed();
            AssertShots(end, "match-end");
        }
        using (var roster = WindowScript.Run("""
            expect-scene 3HeroList
            screenshot roster.png
            quit
            """, "--scene", "3HeroList", "--text-size", "150"))
        {
            roster.AssertPassed();
            AssertShots(roster, "roster");
        }
        using var campaign = WindowScript.Run("""
            expect-scene 2ZhanYiList
            screenshot campaign-list.png
            click /Canvas/战役4/详情
            expect-text 出发
            screenshot campaign-stage.png
            click 出发
            expect-scene 3ZhanYi3
            expect-text 选择第一个英雄
            screenshot campaign-map.png
            quit
            """, "--scene", "2ZhanYiList", "--seed", "2", "--text-size", "150");
        campaign.AssertPassed();
        AssertShots(campaign, "campaign-list", "campaign-stage", "campaign-map");
    }

    /// <summary>
    /// Takes the names without .png, as the scripts' screenshot steps give them with it, and looks
    /// in the run's folder. Call it before the run is disposed, which deletes that folder; the
    /// message carries the run's output for the same reason.
    /// </summary>
    private static void AssertShots(WindowScript run, params string[] names)
    {
        foreach (var name in names)
            Assert.True(File.Exists(run.File(name + ".png")), $"no {name}.png:\n" + run.Output);
    }
}
