/*
 * The test is a single script in one run: the arguments set up the line-ups and the round, and the
 * panel can be opened only after that first fight has reached its result. Afterwards the exit code
 * is checked, then the picture.
 */
namespace HeroLadder.Desktop.Tests.Host;

/// <summary>The round-end "如果…" panel in the real window: a figure dragged (once refused), a card moved, the re-run to its result.</summary>
public sealed class WhatIfWindowTests
{
    [Fact]
    public void A_round_is_re_run_with_a_changed_line_up_from_its_round_end()
    {
        // The second drag can name the same figure because the refused one left it in place. A
        // wait of 0 demands the text at once, as for the lines that come with 推演完成; the last one
        // shows the round-end buttons are back once the panel is closed.
        using var run = WindowScript.Run("""
            key Return
            expect-text 本轮结果 150
            click 如果…
            expect-text 如果… 换个布阵再打一次
            expect-text "对同一个对手, 原阵容和新阵容各打 100 场 (相同的随机种子)" 0
            # into the opponent's half: the hero stays where it stood
            drag /Canvas/panel_whatIf/面板/布阵场地/英雄1 to /Canvas/panel_whatIf/面板/布阵场地/禁区
            expect-text 那里不能放英雄 (对方半场、障碍或紧挨其他单位)
            drag /Canvas/panel_whatIf/面板/布阵场地/英雄1 to 500,600
            expect-text 布阵已改动, 点「开始推演」看看结果
            drag /Canvas/panel_whatIf/面板/卡牌/英雄行1/卡位1/卡牌1_1 to /Canvas/panel_whatIf/面板/卡牌/英雄行3
            click 开始推演
            expect-text 推演完成 300
            expect-text 原阵容 0
            expect-text 胜率 0
            screenshot what-if.png
            click 关闭
            expect-no-text 如果… 换个布阵再打一次
            expect-text 确 定 0
            quit
            """, "--scene", "4Map1", "--fight", "白角牛:嘲讽=1,小红帽:治疗=1+狙击箭=1,大法师|面具人,黄骷髅,船长", "--round", "3",
            "--seed", "2", "--speed", "4");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("what-if.png")), "no screenshot:\n" + run.Output);
    }
}
