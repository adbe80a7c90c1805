namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Plays a window script in the real executable under a virtual display. The script is written into a
/// throwaway folder, so its screenshots land there too; dispose the result to delete it.
/// <code>
/// using var run = WindowScript.Run("""
///     click 开始战斗
///     expect-text 第 1 回合
///     screenshot fight.png
///     """, "--scene", "3Shop");
/// run.AssertPassed();
/// var png = run.File("fight.png");
/// </code>
/// The window is 1280×720 unless the arguments give a --size.
/// </summary>
public sealed class WindowScript : IDisposable
{
    private readonly HostProcess host;

    private WindowScript(HostProcess host, int exit, string output)
    {
        this.host = host;
        Exit = exit;
        Output = output;
    }

    /// <summary>0 when every step passed, 3 when one failed, 2 for a script that does not parse.</summary>
    public int Exit { get; }

    /// <summary>Standard output and error together: the steps as they ran, and a failure's report.</summary>
    public string Output { get; }

    public string Folder => host.WorkDir;

    /// <summary>The game's data folder of the run, as it left it (settings, profile).</summary>
    public string DataDir => host.DataDir;

    /// <summary>The screenshot the host writes when a step fails.</summary>
    public string FailureScreenshot => File("test.fail.png");

    public static WindowScript Run(string script, params string[] hostArgs) => Run(script, TimeSpan.FromMinutes(5), hostArgs);

    public static WindowScript Run(string script, TimeSpan timeout, params string[] hostArgs) => Run(script, timeout, null, hostArgs);

    /// <summary>As <see cref="Run(string, string[])"/>, with the game's data folder filled first (a stored profile).</summary>
    public static WindowScript Run(string script, Action<string> prepareData, params string[] hostArgs) =>
        Run(script, TimeSpan.FromMinutes(5), prepareData, hostArgs);

    private static WindowScript Run(string script, TimeSpan timeout, Action<string>? prepareData, string[] hostArgs)
    {
        var host = new HostProcess("heroladder-script-");
        prepareData?.Invoke(host.DataDir);
        string path = Path.Combine(host.WorkDir, "test.script");
        System.IO.File.WriteAllText(path, script);
        var args = new List<string> { "--script", path };
        if (!hostArgs.Contains("--size"))
        {
            args.AddRange(["--size", "1280x720"]);
        }
        args.AddRange(hostArgs);
        var (exit, output) = host.Run(args.ToArray(), timeout);
        return new WindowScript(host, exit, output);
    }

    /// <summary>A file the script wrote (a screenshot), by the name the script gave it.</summary>
    public string File(string name) => Path.Combine(host.WorkDir, name);

    public void AssertPassed() => Assert.True(Exit == 0, $"the script failed (exit {Exit}):\n{Output}");

    /// <summary>Asserts the run stopped with exit 3 at the given line, with the given reason in its report.</summary>
    public void AssertFailedAt(int line, string reason)
    {
        Assert.True(Exit == 3, $"expected the script to fail (exit 3), got {Exit}:\n{Output}");
        Assert.Contains($"script failed at line {line}:", Output);
        Assert.Contains(reason, Output);
    }

    public void Dispose() => host.Dispose();
}
