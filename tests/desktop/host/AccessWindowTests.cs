/*
 * Plays the window by scripts of keys and clicks, then judges each run by the texts the script
 * expects, by pixels in its screenshots or by the settings file it leaves. Options needed from the
 * start are written to the run's data directory through the callback given to WindowScript.Run.
 * AssertPassed comes before any screenshot is loaded, so a failed script is reported as such and
 * not as a missing picture. Loaded images are native memory, hence the unloading in finally
 * blocks. Fixed pixel positions and distances assume a 1280×720 window.
 */
using Raylib_cs;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Accessibility in the real window: the sides' marks in the colour-blind palette, a menu and a whole
/// shop visit played by keys alone, and control settings refused, kept and read back after a restart.
/// </summary>
public sealed class AccessWindowTests
{
    private static string SettingsFile(string dataDir) => Path.Combine(dataDir, "PersistentData", "settings.json");

    private static void Settings(string dataDir, string json)
    {
        // File.WriteAllText does not create directories, so PersistentData has to exist first.
        // Creating it again does no harm, and an existing settings file is overwritten whole.
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile(dataDir))!);
        File.WriteAllText(SettingsFile(dataDir), json);
    }

    /// <summary>
    /// Separate marks of a colour in one half of the screen: matching pixels gathered in 8-pixel cells,
    /// joined with their neighbours, counting those at least three cells wide (a flower is not a mark).
    /// </summary>
    private static int Marks(Image image, int x0, int x1, Func<Color, bool> match)
    {
        const int cell = 8;
        // Whole cells only: a 640×720 half gives 80 by 90 cells, and a remainder under 8 pixels at
        // the right or bottom edge is not looked at.
        int cw = (x1 - x0) / cell, ch = image.Height / cell;
        var on = new bool[cw, ch];
        for (int cx = 0; cx < cw; cx++)
            for (int cy = 0; cy < ch; cy++)
            {
                int n = 0;
                for (int x = 0; x < cell; x++)
                    for (int y = 0; y < cell; y++)
                        if (match(Raylib.GetImageColor(image, x0 + cx * cell + x, cy * cell + y))) n++;
                // Four of a cell's 64 pixels are enough, so a line one pixel high across the cell
                // lights it, while three stray pixels do not.
                on[cx, cy] = n >= 4;
            }
        var seen = new bool[cw, ch];
        int marks = 0;
        for (int cx = 0; cx < cw; cx++)
            for (int cy = 0; cy < ch; cy++)
            {
                if (!on[cx, cy] || seen[cx, cy]) continue;
                int minX = cx, maxX = cx;
                var stack = new Stack<(int, int)>([(cx, cy)]);
                // A cell is marked when it is pushed, not when it is popped, so it enters the
                // stack only once even if several neighbours reach it.
                seen[cx, cy] = true;
                while (stack.Count > 0)
                {
                    var (x, y) = stack.Pop();
                    (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                    // Only the four sides join cells, so shapes touching at a corner stay
                    // separate. The bounds are tested before the arrays are read, because a
                    // negative or too large index would throw.
                    foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                        if (nx >= 0 && ny >= 0 && nx < cw && ny < ch && on[nx, ny] && !seen[nx, ny])
                        {
                            seen[nx, ny] = true;
                            stack.Push((nx, ny));
                        }
                }
                // Only the width counts: cells 4 to 6 make 6 - 4 + 1 = 3 and are a mark, while a
                // column one cell wide is none however tall it is. Two marks in adjoining cells
                // merge and count once.
                if (maxX - minX + 1 >= 3) marks++;
            }
        return marks;
    }

    [Fact]
    public void In_the_colour_blind_palette_every_unit_shows_its_sides_bar_and_emblem_in_blue_or_orange()
    {
        using var run = WindowScript.Run("""
            frames 20
            screenshot fight.png
            quit
            """, data => Settings(data, """{"SidePalette":"colourblind"}"""),
            "--fight", "白毛,黑熊,船长|白发弓手,角斗士,木乃伊", "--scene", "4Map1", "--seed", "3");
        run.AssertPassed();
        var image = Raylib.LoadImage(run.File("fight.png"));
        try
        {
            // The limits are strict, so blue takes red 17 to 105 and green 111 to 199. Blue needs
            // a blue channel above 205 and orange one below 90, so no pixel can match both.
            static bool Blue(Color c) => Math.Abs(c.R - 61) < 45 && Math.Abs(c.G - 155) < 45 && c.B > 205;
            static bool Orange(Color c) => c.R > 205 && Math.Abs(c.G - 154) < 45 && c.B < 90;
            // three units a side, each with a bar over its head and an emblem at its feet
            Assert.True(Marks(image, 0, 640, Blue) >= 6, $"blue marks on the left: {Marks(image, 0, 640, Blue)}");
            // Three units with a bar and an emblem each give 3 × 2 = 6. It is a lower bound, since
            // another patch of the same colour that is wide enough is counted too.
            Assert.True(Marks(image, 640, 1280, Orange) >= 6, $"orange marks on the right: {Marks(image, 640, 1280, Orange)}");
            // and no bar keeps the standard green (red is left out: a red-clad hero is not a bar)
            Assert.Equal(0, Marks(image, 0, 1280, c => c.G > 200 && c.R < 60 && c.B < 60));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_menu_answers_tab_arrows_enter_and_escape_without_the_mouse()
    {
        // Focus carries over from step to step, so each Return acts on whatever the keys before it
        // reached. A widget added to the reading order, or a step put in between, shifts all that
        // follows.
        using var run = WindowScript.Run("""
            expect-text "玩家 - 1000"
            # the first widget in reading order is the player's name: Enter opens the rename panel
            key Tab
            key Return
            expect-text 修改名字
            key Escape
            expect-no-text 修改名字 1
            # focus is back on the name; the dealer stands nearest below it: Enter opens the betting game, Escape closes it
            key Down
            key Return
            expect-text 欢迎欢迎
            key Escape
            expect-no-text 欢迎欢迎 1
            # back on the dealer; the ladder button, on its line to the right, follows it in reading order
            key Tab
            key Return
            expect-scene 2FindBattle
            # Escape presses 返回; its confirmation takes Tab (to 确定, the first of its buttons) and Enter
            key Escape
            expect-text 确定要返回吗?
            key Tab
            key Return
            expect-scene 1Menu
            quit
            """, "--scene", "1Menu");
        run.AssertPassed();
    }

    /// <summary>
    /// Mean channel value, 0 to 255, over the 20×20 pixels around a point: 400 pixels of (30, 60,
    /// 90) sum to 72000, and 72000 / 400 / 3 = 60. The point must lie at least ten pixels inside
    /// the image for the whole square to fit.
    /// </summary>
    private static double Brightness(Image image, int cx, int cy)
    {
        double sum = 0;
        for (int x = cx - 10; x < cx + 10; x++)
            for (int y = cy - 10; y < cy + 10; y++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                sum += c.R + c.G + c.B;
            }
        return sum / 400 / 3;
    }

    [Fact]
    public void A_whole_shop_visit_is_played_by_keys_alone()
    {
        // The last run of Tabs is counted from the dropped card: refresh 1, offers 3, fusion table
        // 1, box card 1, fight button 1, seven in all. Count again if the script buys or drops a
        // different number of cards. The first shot is taken after both purchases and before the
        // card is lifted, so the two shots differ by the drop.
        using var run = WindowScript.Run("""
            expect-text 选择一位英雄加入队伍
            # the first hero's panel, chosen
            key Tab
            key Return
            expect-text 技能商店
            # refresh first, then the offers: buy the first one
            key Tab
            key Tab
            key Return
            expect-text 已购买
            # the bought offer goes away under the focus: Down takes the nearest, the next offer; buy it too
            key Down
            key Return
            screenshot before.png
            # the last card of the box: lift it, Tab to the hero's card row, drop it there
            key Tab
            key Return
            key Tab
            key Return
            wait 0.8
            screenshot after.png
            # from the dropped card, first in reading order: refresh, three offers left, the fusion table, the box card, the fight button
            key Tab
            key Tab
            key Tab
            key Tab
            key Tab
            key Tab
            key Tab
            screenshot fightbutton.png
            key Return
            expect-text "开 战" 20
            # in the fight scene Enter is Go again
            key Return
            expect-no-text "开 战" 5
            quit
            """, "--scene", "3Shop", "--seed", "3");
        run.AssertPassed();
        var before = Raylib.LoadImage(run.File("before.png"));
        var after = Raylib.LoadImage(run.File("after.png"));
        try
        {
            // the hero's first card place (72,478 of the 1920×1080 layout): empty before, a card after
            var (x, y) = (48, 319);
            // The window is 2/3 of the layout: 72 becomes 48 and 478 becomes 318.7, rounded to
            // 319. Comparing with the earlier shot makes the test independent of how bright the
            // empty place is.
            Assert.True(Brightness(after, x, y) > Brightness(before, x, y) + 25,
                $"no card on the hero: {Brightness(before, x, y):F0} → {Brightness(after, x, y):F0}");
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }

    [Fact]
    public void A_rebinding_is_refused_for_a_taken_key_and_the_choices_are_kept_after_a_restart()
    {
        // Space is tried first and must be refused with the name of the action that holds it. The
        // button is then clicked again before G, so the accepted key comes from a new attempt.
        using var first = WindowScript.Run("""
            click 设置
            click /Canvas/Panel_Setting/面板/辅助/配色列表
            click "色弱友好 (蓝 / 橙)"
            click /Canvas/Panel_Setting/面板/辅助/文字大小列表
            click 125%
            click 按键设置
            click /Canvas/Panel_Controls/面板/Btn_Key1
            expect-text 请按键…
            key Space
            expect-text "「空格」已用于「暂停 / 继续」, 请先为它换一个键"
            click /Canvas/Panel_Controls/面板/Btn_Key1
            key G
            expect-text "「开战」已设为「G」"
            quit
            """, "--scene", "1Menu");
        first.AssertPassed();
        // The second run has its own data directory, so the restart is played by carrying this
        // file's text over to it.
        string kept = File.ReadAllText(SettingsFile(first.DataDir));

        // The texts are expected before anything is changed, so they can only come from the
        // carried file. 空格 still being listed shows that the refused key stayed with its action.
        using var second = WindowScript.Run("""
            click 设置
            expect-text "色弱友好 (蓝 / 橙)"
            expect-text 125%
            click 按键设置
            expect-text G
            expect-text 空格
            click 恢复默认
            expect-text 已恢复默认按键
            expect-text 回车
            quit
            """, data => Settings(data, kept), "--scene", "1Menu");
        second.AssertPassed();
        // The carried file had G here, so Return must have been written by the reset. The match
        // includes the space after the colon and would fail on compact JSON.
        Assert.Contains("\"KeyGo\": \"Return\"", File.ReadAllText(SettingsFile(second.DataDir)));
    }

    /// <summary>The centre of the pixels near <paramref name="colour"/> in one shot and not in the other: a frame that moved.</summary>
    private static (double X, double Y, int Count) Only(Image shot, Image other, Color colour)
    {
        // Eight levels of difference are allowed in each channel, so white still matches at 247
        // but not at 246.
        static bool Near(Color c, Color want) => Math.Abs(c.R - want.R) <= 8 && Math.Abs(c.G - want.G) <= 8 && Math.Abs(c.B - want.B) <= 8;
        double sx = 0, sy = 0;
        int n = 0;
        for (int x = 0; x < shot.Width; x++)
            for (int y = 0; y < shot.Height; y++)
                if (Near(Raylib.GetImageColor(shot, x, y), colour) && !Near(Raylib.GetImageColor(other, x, y), colour))
                    (sx, sy, n) = (sx + x, sy + y, n + 1);
        // Without a match the centre is a meaningless (0, 0), so callers check Count before they
        // trust X and Y. Swapping the two shots gives the other end of a move: matches at x 10 and
        // 20 in one shot only give 15 there.
        return n == 0 ? (0, 0, 0) : (sx / n, sy / n, n);
    }

    [Fact]
    public void In_the_layout_phase_a_hero_is_moved_by_keys_alone_and_the_round_started_by_its_key()
    {
        using var run = WindowScript.Run("""
            expect-text 开 战
            # once the opponent's panel has come in, the top hero is first in reading order
            wait 1
            key Tab
            screenshot focused.png
            key Return
            key Right
            key Right
            key Right
            key Right
            key Down
            key Down
            screenshot carried.png
            key Return
            screenshot placed.png
            # Go is on G here, so Enter stays with the focused hero
            key G
            expect-no-text 开 战 5
            quit
            """, data => Settings(data, """{"KeyGo":"G"}"""), "--scene", "4Map1", "--round", "3", "--seed", "2");
        run.AssertPassed();
        var focused = Raylib.LoadImage(run.File("focused.png"));
        var carried = Raylib.LoadImage(run.File("carried.png"));
        var placed = Raylib.LoadImage(run.File("placed.png"));
        try
        {
            var gold = new Color(255, 214, 90, 255);
            var cyan = new Color(110, 230, 255, 255);
            // lifted: the carry frame replaces the focus frame
            Assert.True(Only(carried, focused, cyan).Count > 100, "no carry frame round the lifted hero");
            // Zero means that no gold pixel appears where the earlier shot had none, so the gold
            // frame did not travel with the lifted hero.
            Assert.Equal(0, Only(carried, focused, gold).Count);
            // set down two units right and one down (about 53 pixels a unit at 1280×720): the focus frame went with it
            var (before, after) = (Only(focused, placed, gold), Only(placed, focused, gold));
            Assert.True(before.Count > 100 && after.Count > 100, $"focus frames: {before.Count} before, {after.Count} after");
            // Four Rights of half a unit are 2 units, about 106 pixels, and two Downs are 1 unit,
            // about 53, with image y growing downwards. The ranges reject a frame that stayed put
            // and one that moved with the axes swapped.
            Assert.InRange(after.X - before.X, 70, 150);
            Assert.InRange(after.Y - before.Y, 30, 80);
        }
        finally
        {
            Raylib.UnloadImage(focused);
            Raylib.UnloadImage(carried);
            Raylib.UnloadImage(placed);
        }
    }

    [Theory]
    [InlineData("standard", 100)]
    [InlineData("colourblind", 150)]
    public void A_refused_spot_shows_a_crossed_circle_over_the_hero_in_either_palette(string palette, int textSize)
    {
        // toward the opponent, 24 half-unit steps: held at the middle line, where no hero may stay
        string steps = string.Concat(Enumerable.Repeat("key Right\n", 24));
        // The blank line before the closing quotes ends the first part with a newline; without it
        // the first step would run into "key Return". The 24 steps make 12 units, about 636
        // pixels, almost the whole way from the left edge to the middle line.
        using var run = WindowScript.Run("""
            expect-text 开 战
            wait 1
            key Tab
            key Return

            """ + steps + """
            screenshot refused.png
            key Escape
            screenshot back.png
            quit
            """, data => Settings(data, $$"""{"SidePalette":"{{palette}}","TextSize":"{{textSize}}"}"""), "--scene", "4Map1", "--round", "3", "--seed", "2");
        run.AssertPassed();
        var refused = Raylib.LoadImage(run.File("refused.png"));
        var back = Raylib.LoadImage(run.File("back.png"));
        try
        {
            // the mark's white ring and bar, at the middle line (x 640 at 1280×720), gone once the hero is put back
            var white = new Color(255, 255, 255, 255);
            // White that stands in both shots, such as unchanged text, cancels out, which leaves
            // what vanished when Escape put the hero back.
            var mark = Only(refused, back, white);
            Assert.True(mark.Count > 150, $"crossed circle: {mark.Count} white pixels");
            // 40 pixels either side of 640 is less than one unit, so a mark left at the hero's old
            // place would fall outside.
            Assert.InRange(mark.X, 600, 680);
        }
        finally
        {
            Raylib.UnloadImage(refused);
            Raylib.UnloadImage(back);
        }
    }
}
