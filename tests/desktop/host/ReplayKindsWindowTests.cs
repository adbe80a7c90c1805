using Raylib_cs;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// A campaign stage (watched at once from its end panel too) and a betting fight played by mouse, then found in the menu's "回放记录" under their kind and
/// watched again: checked, jumped to a second, the fight's report opened.
/// </summary>
public sealed class ReplayKindsWindowTests
{
    /// <summary>From the menu: the newest replay opened, checked, jumped along its time bar, its report opened, left.</summary>
    private const string WatchNewest = """
        click 回放记录
        expect-scene 回放记录
        screenshot list.png
        click /Canvas/面板/列表/行/回放1/观看
        expect-no-text 正在校验回放… 30
        wait 2
        click /回放/回放画布/回放控制/时间条
        expect-no-text 正在跳转… 30
        screenshot watched.png
        click 统计/原因
        expect-text 战斗分析
        screenshot report.png
        click ×
        click 退出回放
        expect-scene 回放记录
        quit
        """;

    [Fact]
    public void A_campaign_stage_won_by_mouse_is_watched_again_from_the_list()
    {
        using var run = WindowScript.Run("""
            expect-scene 2ZhanYiList
            click /Canvas/战役4/详情
            click 出发
            expect-scene 3ZhanYi3
            click ~招募
            click ~招募
            click ~招募
            expect-no-text ~招募 1
            click world:-7.6,0.2
            click 出战
            expect-scene 4_ZhanYiMap
            drag world:-8,0 to world:-6,1
            click 开战!
            expect-text 返回地图 180
            screenshot stage-end.png
            # watched at once from the stage's end panel, then on to the map as its own button goes
            click 回放
            expect-text 回放 · 战役 地牢
            expect-no-text 正在校验回放… 30
            click 退出回放
            expect-scene 3ZhanYi3
            click 离开战役
            click 离开
            expect-scene 2ZhanYiList
            click 返回
            expect-scene 1Menu
            """ + "\n" + WatchNewest.Replace("screenshot list.png", "expect-text 战役\nexpect-text 地牢 难度1\nscreenshot list.png")
                .Replace("expect-no-text 正在校验回放… 30", "expect-text 回放 · 战役 地牢\nexpect-no-text 正在校验回放… 30"),
            "--scene", "2ZhanYiList", "--seed", "2", "--speed", "4");
        run.AssertPassed();
        Assert.DoesNotContain("left the recorded fight", run.Output);
        AssertShots(run);
        AssertLegibleValueAxis(run.File("report.png"));
    }

    /// <summary>The menu's betting panel opened by a click on the dealer; the first lines of both bet runs, so both field the same fight.</summary>
    private const string OpenBetting = """
        expect-scene 1Menu
        click world:1.2,2.6
        expect-text 欢迎欢迎
        """;

    private static readonly string[] BetHost = ["--seed", "3", "--speed", "4"];

    [Fact]
    public void A_betting_fight_placed_by_mouse_is_watched_again_from_the_list()
    {
        // a first run bets on green and leaves the judged fight's replay behind; the side that won it there wins
        // it again in a second run of the same seed and clicks, whatever the heroes' numbers make of it
        string side;
        using (var probe = WindowScript.Run(OpenBetting + """

            click 押绿方
            expect-text 押注: 绿方
            expect-no-text 押注: 120
            wait 1
            quit
            """, BetHost))
        {
            probe.AssertPassed();
            var files = Directory.GetFiles(Path.Combine(probe.DataDir, "PersistentData", Game.Replay.ReplayStore.FolderName), "*" + Game.Replay.ReplayStore.Extension);
            var replay = Game.Replay.ReplayCodec.ReadFile(Assert.Single(files));
            Assert.True(replay.IsFinished, "the probe's bet was never judged:\n" + probe.Output);
            // both wiped in the same second: the left side counts as the winner
            side = replay.Winner == "右" ? "红方" : "绿方";
        }

        using var run = WindowScript.Run(OpenBetting + $"""

            click 押{side}
            expect-text 押注: {side}
            # the right guess: the pot is taken home (40 left after the stake, 20 won)
            expect-text 当前奖池:20 120
            click 拿走奖池
            expect-text "60"
            expect-text 回放记录
            """ + "\n" + WatchNewest.Replace("screenshot list.png", $"expect-text 下注\nexpect-text {side}获胜\nscreenshot list.png")
                .Replace("expect-no-text 正在校验回放… 30", "expect-text 回放 · 下注  绿方\nexpect-no-text 正在校验回放… 30"),
            BetHost);
        run.AssertPassed();
        Assert.DoesNotContain("left the recorded fight", run.Output);
        AssertShots(run);
    }

    private static void AssertShots(WindowScript run)
    {
        foreach (var shot in new[] { "list.png", "watched.png", "report.png" })
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
    }

    /// <summary>The value labels left of the chart read against the chart's ground at 4.5:1 or better.</summary>
    private static void AssertLegibleValueAxis(string shot)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            float sx = image.Width / 1920f, sy = image.Height / 1080f;
            Color At(float x, float y) => Raylib.GetImageColor(image, (int)(x * sx), (int)(y * sy));
            // the column of value labels (1920 x 1080 layout) and a spot of the plot between its grid lines
            var brightest = Enumerable.Range(0, 60).SelectMany(i => Enumerable.Range(0, 40).Select(j => At(130 + i, 210 + j * 9)))
                .MaxBy(Luminance);
            var ground = At(260, 260);
            double contrast = (Luminance(brightest) + 0.05) / (Luminance(ground) + 0.05);
            Assert.True(contrast >= 4.5, $"value labels at {contrast:0.0}:1 ({brightest.R},{brightest.G},{brightest.B} on {ground.R},{ground.G},{ground.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double Luminance(Color c)
    {
        static double Channel(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
