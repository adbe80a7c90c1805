/*
 * Plays a seeded round to its end by script and opens its report, once straight after the fight
 * and once from its replay. The same click on the chart has a different effect in each: after the
 * fight it limits the totals to that second, in the replay it closes the report and jumps there.
 * The expected texts carry the checks, while the screenshots are only tested for existence.
 */
namespace HeroLadder.Desktop.Tests.Host;

/// <summary>The round's timeline and why log in the real window: a round to its end, the report opened, a point of the chart clicked.</summary>
public sealed class FightReportWindowTests
{
    [Fact]
    public void A_round_end_opens_the_timeline_and_a_click_on_it_marks_that_second()
    {
        // 全场合计 is expected before the click and must be gone after it, so the pair proves that the
        // click reached the chart.
        using var run = WindowScript.Run("""
            expect-text 开 战
            key Return
            expect-text 本轮结果 150
            click 统计/原因
            expect-text 战斗分析
            expect-text 全场合计
            expect-text 全部
            # a third of the way along the plot
            click 600,400
            # the legend now counts up to the clicked second
            expect-no-text 全场合计
            screenshot timeline.png
            click /Canvas/panel_fightReport/面板/FightTimelineChart/指标/Btn_控制
            expect-text 累计眩晕 (秒)
            screenshot control.png
            quit
            """, "--scene", "4Map1", "--round", "3", "--seed", "2", "--speed", "4");
        run.AssertPassed();
        foreach (var shot in new[] { "timeline.png", "control.png" })
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
    }

    [Fact]
    public void A_click_on_the_timeline_of_a_replay_jumps_the_replay_to_that_second()
    {
        // The replay is paused first, otherwise its clock would run on past the expected 8.0. That
        // text depends on the seed, the round and the clicked x, so changing one of them means
        // finding the new value.
        using var run = WindowScript.Run("""
            expect-text 开 战
            key Return
            expect-text 本轮结果 150
            click 回放
            expect-no-text 正在校验回放… 20
            wait 1
            click 暂停
            expect-text 播放
            click 统计/原因
            expect-text 战斗分析
            expect-text 全场合计
            screenshot replay-report.png
            # a third of the way along the plot: the report closes and the replay stands at that second
            click 600,400
            expect-no-text 战斗分析
            expect-no-text 正在跳转… 30
            expect-text "8.0 / 25.0 秒"
            screenshot replay-seeked.png
            quit
            """, "--scene", "4Map1", "--round", "3", "--seed", "2", "--speed", "4");
        run.AssertPassed();
        Assert.DoesNotContain("left the recorded fight", run.Output);
        foreach (var shot in new[] { "replay-report.png", "replay-seeked.png" })
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
    }
}
