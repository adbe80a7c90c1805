using Raylib_cs;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The --fight switch in the real window: a five-against-five fight on each battle map, checked on
/// its screenshot (the map fills the frame, both sides' units stand with their health bars).
/// </summary>
public sealed class FightWindowTests : IDisposable
{
    private const string Fight = "白毛,黑熊,船长,白角牛,大法师|白发弓手,红帽海盗,食尸鬼,角斗士,木乃伊";
    private readonly HostProcess host = new("heroladder-fight-");
    private string workDir => host.WorkDir;

    [Theory]
    [InlineData("4Map1")]
    [InlineData("4Map2")]
    [InlineData("4Map3")]
    public void A_five_against_five_fight_shows_on_each_map(string map)
    {
        string shot = Path.Combine(workDir, map + ".png");
        var (exit, output) = RunHost(["--fight", Fight, "--scene", map, "--seed", "3", "--frames", "30", "--screenshot", shot, "--size", "1280x720"]);
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        // a machine without a sound card gets the one audio warning, not the sound library's search log
        Assert.DoesNotContain("ALSA lib", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            foreach (var (x, y) in new[] { (20, 20), (1260, 20), (20, 700), (1260, 700) })
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.False(c.R == 38 && c.G == 44 && c.B == 58, $"blank at {x},{y}");
            }
            // the left side's bars are green, the right side's red, each on its own half
            Assert.True(Count(image, 0, 640, c => c.G > 150 && c.G > c.R + 80 && c.G > c.B + 80) > 40, "no green health bars on the left");
            Assert.True(Count(image, 640, 1280, c => c.R > 150 && c.R > c.G + 80 && c.R > c.B + 80) > 40, "no red health bars on the right");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_tool_fight_in_a_small_four_by_three_window_ends_with_its_winner_on_the_screen()
    {
        using var run = WindowScript.Run("""
            expect-no-text 左方胜利 1
            expect-text 左方胜利 90
            expect-text 战斗结束
            screenshot end.png
            quit
            """, "--fight", "白毛,黑熊|白发弓手", "--scene", "4Map3", "--seed", "3", "--size", "800x600", "--speed", "8");
        run.AssertPassed();
        var image = Raylib.LoadImage(run.File("end.png"));
        try
        {
            Assert.Equal((800, 600), (image.Width, image.Height));
            // the view widened to the whole field, so on 4:3 it also shows past the ground's top and
            // bottom edges (the dark border); a camera cut at the sides would show ground there
            foreach (int y in new[] { 2, 597 })
            {
                var c = Raylib.GetImageColor(image, 400, y);
                Assert.True(c.R < 40 && c.G < 40 && c.B < 40, $"ground at 400,{y} ({c.R},{c.G},{c.B}): the field's sides are cut off");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_second_start_with_the_art_kept_and_prepared_at_load_draws_the_same_frame()
    {
        // the first start paints the art and keeps it with the list of what the scene drew; the second
        // reads both back and gets the scene's art ready before its first frame
        string[] Args(string shot) => ["--fight", Fight, "--scene", "4Map2", "--seed", "5", "--frames", "150", "--screenshot", shot, "--size", "1280x720"];
        string first = Path.Combine(workDir, "first.png"), second = Path.Combine(workDir, "second.png");
        var (exit, output) = RunHost(Args(first));
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        (exit, output) = RunHost(Args(second));
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        Assert.DoesNotContain("no picture for sprite key", output);
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            int differing = 0;
            for (int y = 0; y < a.Height; y += 3)
            {
                for (int x = 0; x < a.Width; x += 3)
                {
                    var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                    if (p.R != q.R || p.G != q.G || p.B != q.B) differing++;
                }
            }
            Assert.Equal(0, differing);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [Fact]
    public void A_full_screen_screenshot_holds_the_whole_frame()
    {
        string shot = Path.Combine(workDir, "full.png");
        var (exit, output) = RunHost(["--fight", "白毛|黑熊", "--frames", "20", "--size", "1280x720", "--fullscreen", "--screenshot", shot]);
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // the virtual display is 1920×1080; a windowed-size capture would be a 1280×720 corner
            Assert.Equal((1920, 1080), (image.Width, image.Height));
            // the right side's red bar stands in the right half, which a corner crop would miss
            Assert.True(Count(image, 960, 1920, c => c.R > 150 && c.R > c.G + 80 && c.R > c.B + 80) > 20, "no red health bar on the right");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData("白毛", "4Map1", "LEFT|RIGHT")]                                     // one team only
    [InlineData("白毛|黑猫", "4Map1", "unknown hero")]                               // a hero the catalog lacks
    [InlineData("白毛:陷阱=1+魔药=1+刚毅=1+反击=1|黑熊", "4Map1", "at most 3")]      // a fourth card
    [InlineData("白毛:凝光=1|黑熊", "4Map1", "狙击箭 (凝光箭)")]                      // the list names both names of a card
    [InlineData("白毛|黑熊", "1Menu", "battle map")]                                 // a scene that fields no fight
    public void A_bad_fight_is_refused_before_a_window_opens(string fight, string scene, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--fight", fight, "--scene", scene]));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_card_may_be_named_as_players_see_it() =>
        Assert.Equal("黑熊:凝光箭=2|船长", HostOptions.Parse(["--fight", "黑熊:凝光箭=2|船长", "--scene", "4Map2"]).Fight);

    private static int Count(Image image, int x0, int x1, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                if (match(Raylib.GetImageColor(image, x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    private (int Exit, string Output) RunHost(string[] args) => host.Run(args);

    public void Dispose() => host.Dispose();
}
