/*
 * Plays the ladder fight by script in three window runs and checks bad round switches without a
 * window. A run hands WindowScript.Run its steps and the host switches for scene, round, seed and
 * speed, then AssertPassed judges it before any screenshot is looked for.
 */
namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The ladder fight scene in the real window: the layout phase with a hero dragged and one snapped back,
/// Go by its key, a round to its verdict; and a final battle to the match end.
/// </summary>
public sealed class LadderFightWindowTests
{
    /// <summary>
    /// The steps build on one another: the second drag grabs the hero at -5,2.5, where the first
    /// one dropped it, and Return ends the layout phase, so the drags must come before it.
    /// </summary>
    [Fact]
    public void A_round_goes_from_the_layout_phase_to_its_verdict()
    {
        // the built-in round-3 line-up: the first hero stands at its default spot (-8, 0)
        using var run = WindowScript.Run("""
            expect-text 开 战
            expect-text 对手阵容
            expect-text 布局阶段, 可以拖动英雄位置
            screenshot layout.png
            drag world:-8,0.5 to world:-5,2.5
            wait 0.3
            # into the opponent's half: the hero goes back
            drag world:-5,2.5 to world:4,0
            hover /Canvas/速度面板/Btn_Go
            expect-text "结束布局, 开始战斗 (快捷键 回车)"
            key Return
            expect-no-text 开 战 1
            expect-no-text 对手阵容 0
            wait 1
            screenshot fight.png
            expect-text 本轮结果 150
            expect-text 确 定 0
            screenshot round-end.png
            quit
            """, "--scene", "4Map1", "--round", "3", "--seed", "2", "--speed", "4");
        run.AssertPassed();
        foreach (var shot in new[] { "layout.png", "fight.png", "round-end.png" })
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
    }

    [Fact]
    public void A_final_battle_ends_the_match_with_its_panel()
    {
        // Scene 4Map2 with round 10 starts right at the last battle, so the script waits for 返回主菜单
        // where an ordinary round shows 本轮结果.
        using var run = WindowScript.Run("""
            expect-text 最终决战
            expect-text 城堡与巨人参战
            key Return
            expect-text 返回主菜单 300
            expect-text 当前积分 0
            screenshot match-end.png
            quit
            """, "--scene", "4Map2", "--round", "10", "--towers", "1,2", "--seed", "2", "--speed", "8");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("match-end.png")), "no screenshot:\n" + run.Output);
    }

    [Fact]
    public void The_round_end_confirmation_leads_from_the_fight_back_to_the_next_shop()
    {
        // This run starts in the shop, so a hero is chosen before the fight begins; 第2轮 with a new
        // hero choice then shows that the match went on.
        using var run = WindowScript.Run("""
            expect-text 选择一位英雄加入队伍
            click /Canvas_heroChoice/heroChoice1/Btn_Choose
            click 开始战斗
            expect-text 开 战 5
            key Return
            expect-text 本轮结果 200
            click 确 定
            expect-text 第2轮 10
            expect-text 选择一位英雄加入队伍 0
            screenshot next-shop.png
            quit
            """, "--scene", "3Shop", "--seed", "3", "--speed", "4");
        run.AssertPassed();
    }

    /// <summary>
    /// The scene 4Map1 is valid by itself, so the exception must come from the paired switch.
    /// </summary>
    [Theory]
    [InlineData("--round", "0")]
    [InlineData("--hearts", "15")]
    [InlineData("--side", "中")]
    [InlineData("--last-winner", "谁")]
    public void A_bad_round_switch_is_refused_before_a_window_opens(string name, string value) =>
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--scene", "4Map1", name, value]));
}
