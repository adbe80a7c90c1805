/*
 * The tests drive WindowScript from both sides: scripts that must pass, whose effects are checked
 * by text or by pixels, and scripts that must stop. Exit codes tell the cases apart: 0 for a full
 * pass, 3 for a step that failed while playing, 2 for a script refused at parsing. Texts can be
 * checked by the script itself, but the toggle's mark is no text, so CheckGreen reads it from two
 * screenshots.
 */
namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Window scripts played in the real executable: the showcase's widgets and the card gallery answer
/// scripted clicks, keys and typing, and a failing step stops the run with exit 3, the line, the reason,
/// the visible texts and a screenshot.
/// </summary>
public sealed class WindowScriptTests
{
    /// <summary>
    /// The steps build on each other: the slider's texts 70, 50 and 100 are its successive values,
    /// and the drop-down must be opened by its current size before another can be picked. Positions
    /// given as numbers hold only while the showcase keeps its layout.
    /// </summary>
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
            # ... and dragging the knob to either end of the track gives full and no volume
            drag /Canvas/底部面板/设置/滑条/Handle to 1590,872
            expect-text "100" 1
            drag /Canvas/底部面板/设置/滑条/Handle to 1290,872
            expect-no-text "100" 1
            expect-no-text "50" 0
            # toggle: the check mark goes
            screenshot toggle-on.png
            click /Canvas/底部面板/设置/全屏
            screenshot toggle-off.png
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
        // the check box sits at 823..849 x 603..630 of the 1280x720 window
        Assert.True(CheckGreen(run.File("toggle-on.png")) > 40, "the check mark is missing before the click");
        // Means something only together with the check before the click: were the box elsewhere in
        // the picture, this count would be near zero as well.
        Assert.True(CheckGreen(run.File("toggle-off.png")) < 5, "the check mark stayed after the click");
    }

    /// <summary>
    /// Counts the clearly green pixels in the check box's area, 26 × 27 = 702 of them, in a picture
    /// that must be of the 1280x720 window.
    /// </summary>
    private static int CheckGreen(string png)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            int n = 0;
            for (int y = 603; y < 630; y++)
            {
                for (int x = 823; x < 849; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // Green has to lead both other channels by more than 40, so white and grey
                    // never count. For example (60, 200, 80) counts, as 200 is above 100 and 120;
                    // (200, 220, 90) does not, as 220 is below 240.
                    if (c.G > c.R + 40 && c.G > c.B + 40)
                    {
                        n++;
                    }
                }
            }
            return n;
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when reading a pixel throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_card_gallery_shows_the_clicked_card()
    {
        // The second click must replace the first card's line, not add to it, which the last step
        // checks without waiting. The script has no quit step and must still end with exit 0.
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

    /// <summary>
    /// Each row gives a script, the line that must fail, counted from 1, and a part of the reason.
    /// In the two-line scripts the first step has to succeed, or the reported line would be 1.
    /// </summary>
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
        // No row aims at this button, so its text can come only from the list of what was on the
        // screen.
        Assert.Contains("  | 开始战斗", run.Output);
        Assert.True(File.Exists(run.FailureScreenshot), "no failure screenshot:\n" + run.Output);
    }

    [Fact]
    public void A_script_that_does_not_parse_is_refused_before_the_window_opens()
    {
        // The first line is valid and the second misspelled: with no [script] output, not even the
        // valid step was played.
        using var run = WindowScript.Run("click 开始战斗\nclik 开始战斗\n", "--scene", "DesktopShowcase");
        Assert.Equal(2, run.Exit);
        Assert.Contains("line 2: unknown step \"clik\"", run.Output);
        Assert.DoesNotContain("[script]", run.Output);
    }
}
