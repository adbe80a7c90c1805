using System.Text.Json;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The frame benchmark in the real window: every variant prints one JSON line with the figures the README's
/// benchmark table quotes, and the frame trace names the start-up phases. Only the shape is checked, never a speed.
/// </summary>
public sealed class FrameBenchWindowTests : IDisposable
{
    private readonly HostProcess host = new("heroladder-bench-");

    [Theory]
    [InlineData(false, "--bench-frames", "4", "--bare")]
    [InlineData(true, "--bench-frames", "4", "--bare", "--capped")]
    [InlineData(true, "--bench-frames", "4", "--capped", "--scene", "4Map1", "--fight", "黑熊|黑熊")]
    public void EveryVariantReportsItsFigures(bool capped, params string[] args)
    {
        var (exit, output) = host.Run([.. args, "--size", "640x360"]);
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        string line = output.Split('\n').Single(l => l.StartsWith('{'));
        var json = JsonDocument.Parse(line).RootElement;
        Assert.Equal(capped, json.GetProperty("capped").GetBoolean());
        Assert.Equal(4, json.GetProperty("frames").GetInt32());
        Assert.Equal(640, json.GetProperty("width").GetInt32());
        foreach (var positive in new[] { "fps", "medianFrameMs", "startToFirstFrameMs", "cpuMsPerFrame", "peakWorkingSetMiB" })
        {
            Assert.True(json.GetProperty(positive).GetDouble() > 0, $"{positive} is not positive in {line}");
        }
        Assert.True(json.GetProperty("slowestFrameMsAfterFirst").GetDouble() >= json.GetProperty("medianFrameMs").GetDouble(), line);
    }

    [Theory]
    [InlineData("640x360", "no")] // the ground covers a 16:9 window: nothing under it to clear
    [InlineData("640x480", "yes")] // a taller window shows the camera's background above and below the ground
    public void TheTraceBreaksTheStartUpIntoPhases(string size, string cleared)
    {
        // a threshold no frame reaches: only the start-up line is printed
        var (exit, output) = host.Run(["--frames", "3", "--scene", "4Map1", "--fight", "黑熊,白毛|黄帽子矿工,黑熊", "--size", size],
            environment: new Dictionary<string, string> { ["HEROLADDER_FRAME_TRACE"] = "100000" });
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        var lines = output.Split('\n').Where(l => l.StartsWith("start-up ") || l.StartsWith("frame ")).ToList();
        string startUp = Assert.Single(lines);
        foreach (var phase in new[] { "runtime", "window", "scene", "present" })
        {
            Assert.Contains(" " + phase + " ", startUp);
        }
        // the battle map's ground is the first frame's art, with its size
        Assert.Matches(@"Map/\S+ \d+x\d+", startUp);
        // small pictures share atlas pages: the fight's ground, obstacles, figures, bars and numbers need a handful
        // of textures, not one per picture (about 25 switches a frame when each had its own)
        int switches = int.Parse(System.Text.RegularExpressions.Regex.Match(startUp, @"texture-switches (\d+)").Groups[1].Value);
        Assert.InRange(switches, 1, 12);
        Assert.Contains(" cleared " + cleared + " ", startUp);
    }

    [Fact]
    public void AStartKeepsItsProfileAndADamagedOneDoesNotStopTheNext()
    {
        string[] args = ["--frames", "3", "--scene", "4Map1", "--fight", "黑熊|黑熊", "--size", "640x360"];
        var (exit, output) = host.Run(args);
        Assert.True(exit == 0, $"host exited with {exit}:\n{output}");
        string profile = Path.Combine(host.DataDir, "JitProfile", "start-fight_4Map1.jitprofile");
        Assert.True(new FileInfo(profile).Length > 0, "no start-up profile was written");

        File.WriteAllBytes(profile, [0x4D, 0x43, 0x4A, 0x00, 0xFF, 0x13, 0x37]);
        (exit, output) = host.Run(args);
        Assert.True(exit == 0, $"host exited with {exit} after the profile was damaged:\n{output}");
        Assert.True(new FileInfo(profile).Length > 7, "the damaged profile was not written afresh");
    }

    public void Dispose() => host.Dispose();
}
