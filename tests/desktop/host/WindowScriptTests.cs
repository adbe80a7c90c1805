namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Window scripts played in the real executable: the showcase's widgets and the card gallery answer
/// scripted clicks, keys and typing, and a failing step stops the run with exit 3, the line, the reason,
/// the visible texts and a screenshot.
/// </summary>
public sealed class WindowScriptTests
{
    [Fact]
    public void The_showcase_widgets_answer_a_script()
    {
        using var run = WindowScript.Run("""
            # button: the round bar says the fight is on
            expect-text 第 3 / 10 回合
            expect-no-text 战斗中 0
            click 开始战斗
            expect-text 战斗中 1
            # slider: a press on the middle of the track sets half volume
            expect-text "70" 0
            click /Canvas/底部面板/设置/滑条
            expect-text "50" 1
            # drop-down: open it, pick another size
            click 1920 x 1080
            click 1600 x 900
            expect-no-text 1920 x 1080 1
            expect-text 1600 x 900
            # text input: two characters off, Chinese typed in
            click /Canvas/底部面板/设置/输入
            key Backspace
            key Backspace
            type 小队
            expect-text 幽影霜的小小队 1
            screenshot showcase.png
            quit
            """, "--scene", "DesktopShowcase", "--seed", "1");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("showcase.png")), "no screenshot:\n" + run.Output);
    }

    [Fact]
    public void The_card_gallery_shows_the_clicked_card()
    {
        using var run = WindowScript.Run("""
            expect-scene 技能卡一览
            click 火焰冲击
            expect-text 火焰冲击  2 金币 1
            click 战神盾牌
            expect-text 战神盾牌  2 金币 1
            expect-no-text 火焰冲击  2 金币 0
            """, "--scene", "技能卡一览");
        run.AssertPassed();
    }

    [Theory]
    // a target that is not on the screen
    [InlineData("click 不存在的按钮", 1, "no visible text \"不存在的按钮\"")]
    // a text that never shows
    [InlineData("expect-text 第 9 回合 0.5", 1, "no visible text contains \"第 9 回合\" after 0.5 s")]
    // a scene that is never reached
    [InlineData("frames 2\nexpect-scene 1Menu 1", 2, "the scene is \"DesktopShowcase\", not \"1Menu\", after 1 s")]
    // the open drop-down list lies over the volume slider
    [InlineData("click 1920 x 1080\nclick /Canvas/底部面板/设置/滑条", 2, "is covered by")]
    public void A_failing_step_stops_the_run_with_its_line_and_the_screen(string script, int line, string reason)
    {
        using var run = WindowScript.Run(script, "--scene", "DesktopShowcase");
        run.AssertFailedAt(line, reason);
        Assert.Contains("visible texts:", run.Output);
        Assert.Contains("  | 开始战斗", run.Output);
        Assert.True(File.Exists(run.FailureScreenshot), "no failure screenshot:\n" + run.Output);
    }

    [Fact]
    public void A_script_that_does_not_parse_is_refused_before_the_window_opens()
    {
        using var run = WindowScript.Run("click 开始战斗\nclik 开始战斗\n", "--scene", "DesktopShowcase");
        Assert.Equal(2, run.Exit);
        Assert.Contains("line 2: unknown step \"clik\"", run.Output);
        Assert.DoesNotContain("[script]", run.Output);
    }
}
