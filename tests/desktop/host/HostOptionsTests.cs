namespace HeroLadder.Desktop.Tests.Host;

public class HostOptionsTests
{
    [Fact]
    public void ReadsEveryScriptingSwitch()
    {
        var o = HostOptions.Parse(["--scene", "4Map1", "--seed", "-7", "--frames", "30", "--screenshot", "out/shot.png", "--size", "1920x1080"]);
        Assert.Equal("4Map1", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(30, o.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.Screenshot);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal(150, HostOptions.Parse(["--text-size", "150"]).TextSize);
    }

    [Fact]
    public void ReadsTheScriptAndItsSpeed()
    {
        var o = HostOptions.Parse(["--script", "-", "--speed", "8"]);
        Assert.Equal(("-", 8), (o.Script, o.Speed));
        Assert.Equal(1, HostOptions.Parse([]).Speed);
    }

    [Fact]
    public void DefaultsToTheWindowOfTheGame()
    {
        var o = HostOptions.Parse([]);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
    }

    [Theory]
    // a switch without its value
    [InlineData("--scene")]
    // frames must be positive: zero frames would never draw the screenshot
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    // sizes need both numbers and a sane range
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-1280x720")]
    // only PNG screenshots
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--bogus")]
    [InlineData("--text-size", "110")]
    [InlineData("--text-size", "1.5")]
    // the game clock runs 1 to 64 times faster
    [InlineData("--speed", "0")]
    [InlineData("--speed", "65")]
    // a script ends itself; a frame count beside it would cut it short
    [InlineData("--script", "play.txt", "--frames", "10")]
    // the benchmark's variants only make sense with the benchmark, and it needs a frame after the first
    [InlineData("--bare")]
    [InlineData("--capped")]
    [InlineData("--bench-frames", "1")]
    [InlineData("--bench-frames", "10", "--frames", "10")]
    public void RefusesBadSwitches(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
    }

    [Theory]
    // each kind of start keeps its own list of methods to compile ahead: they need different code first
    [InlineData("start-menu.jitprofile")]
    [InlineData("start-3Shop_JBS.jitprofile", "--scene", "3Shop JBS")]
    [InlineData("start-下注回放.jitprofile", "--scene", "下注回放")]
    [InlineData("start-fight_4Map2.jitprofile", "--fight", "黑熊|黑熊", "--scene", "4Map2")]
    [InlineData("start-fight.jitprofile", "--fight", "黑熊|黑熊", "--bench-frames", "10")]
    // the yardstick runs none of the game's code; scripts and the art sheet leave the player's folder alone
    [InlineData(null, "--bench-frames", "10", "--bare")]
    [InlineData(null, "--script", "play.txt")]
    [InlineData(null, "--art-sheet", "sheet.png")]
    public void NamesTheStartUpProfileByTheKindOfStart(string? expected, params string[] args)
    {
        Assert.Equal(expected, JitProfile.FileName(HostOptions.Parse(args)));
    }
}
