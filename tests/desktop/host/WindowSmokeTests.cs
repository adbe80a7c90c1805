using Raylib_cs;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Starts the real executable in a virtual X display (Xvfb, software OpenGL), lets the showcase run
/// a few frames and checks the picture it wrote. scripts/test.sh installs Xvfb and Mesa when missing.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly HostProcess host = new("heroladder-smoke-");
    private string workDir => host.WorkDir;

    [Fact]
    public void ShowcaseRendersAGameScreen()
    {
        string shot = Path.Combine(workDir, "showcase.png");
        var (exit, output) = RunHost(["--scene", "DesktopShowcase", "--frames", "45", "--seed", "1", "--screenshot", shot, "--size", "1280x720"]);
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written:\n" + output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The battlefield fills the frame: no corner is the bare clear colour.
            foreach (var (x, y) in new[] { (20, 20), (1260, 20), (20, 700), (1260, 700) })
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.False(c.R == 38 && c.G == 44 && c.B == 58, $"blank at {x},{y}");
            }
            // Regions where the showcase puts its UI panels and its text: they must hold detail,
            // not one flat colour (a missing font or a failed draw leaves them flat).
            float detail = Detail(image, 0, 0, 1280, 720);
            Assert.True(detail > 0.04f, $"the frame has almost no detail ({detail:F3})");
            foreach (var (x, y, w, h, what) in ShowcaseRegions)
            {
                float d = Detail(image, x, y, w, h);
                Assert.True(d > 0.05f, $"{what} region is blank ({d:F3})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void UnknownSceneIsRefusedWithTheListOfScenes()
    {
        var (exit, output) = RunHost(["--scene", "NoSuchScene", "--frames", "2"]);
        Assert.Equal(2, exit);
        Assert.Contains("DesktopShowcase", output);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        var (exit, output) = RunHost(["--frames", "2", "--screenshot", "/proc/heroladder-no-such-dir/shot.png"]);
        Assert.True(exit != 0, "a lost screenshot must not look like success:\n" + output);
        Assert.Contains("could not write the screenshot", output);
    }

    // Parts of the 1280x720 showcase that carry widgets and text (in screen pixels).
    private static readonly (int X, int Y, int W, int H, string What)[] ShowcaseRegions =
    [
        (0, 0, 1280, 60, "round bar"),
        (20, 560, 640, 150, "hero cards"),
        (470, 570, 360, 130, "skill cards"),
        (1010, 150, 250, 370, "battle log"),
        (830, 570, 420, 130, "widgets"),
        // The log's title sits on a flat panel: only drawn glyphs give this region detail.
        (1080, 145, 120, 30, "log title text"),
    ];

    /// <summary>Share of sampled pixels that differ clearly from their right-hand neighbour.</summary>
    private static float Detail(Image image, int x0, int y0, int w, int h)
    {
        int edges = 0, samples = 0;
        for (int y = y0; y < y0 + h; y += 3)
        {
            for (int x = x0; x < x0 + w - 2; x += 3)
            {
                var a = Raylib.GetImageColor(image, x, y);
                var b = Raylib.GetImageColor(image, x + 2, y);
                int d = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                if (d > 24)
                {
                    edges++;
                }
                samples++;
            }
        }
        return samples == 0 ? 0 : (float)edges / samples;
    }

    private (int Exit, string Output) RunHost(string[] args) => host.Run(args);

    public void Dispose() => host.Dispose();
}
