using System.Diagnostics;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// An Xvfb server on a display it picks itself (-displayfd), stopped on dispose. It is stopped with
/// SIGTERM so it removes its lock file and socket; a killed server leaves them behind and, run after
/// run, uses up the display numbers.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(string name, Process server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static VirtualDisplay Start()
    {
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            throw new InvalidOperationException("Xvfb is not installed (scripts/test.sh installs it: apt-get install xvfb libgl1 libglx-mesa0 libgl1-mesa-dri)");
        }
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" })
        {
            psi.ArgumentList.Add(a);
        }
        var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        p.BeginErrorReadLine();
        // Xvfb writes the display number once it accepts clients.
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out int display))
        {
            return new VirtualDisplay($":{display}", p);
        }
        Stop(p);
        lock (errors)
        {
            throw new InvalidOperationException("Xvfb did not start:\n" + errors);
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit(2000);
            }
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                p.WaitForExit(2000);
            }
        }
        p.Dispose();
    }

    public void Dispose() => Stop(server);
}
