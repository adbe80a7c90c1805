using System.Diagnostics;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Runs the built desktop executable in its own virtual display, with its data in a throwaway folder,
/// and collects its exit code and output. Each window test owns a work folder and deletes it after.
/// </summary>
internal sealed class HostProcess : IDisposable
{
    public HostProcess(string prefix) => WorkDir = Directory.CreateTempSubdirectory(prefix).FullName;

    public string WorkDir { get; }

    /// <summary>The game's data folder (HEROLADDER_DATA) of the run.</summary>
    public string DataDir => Path.Combine(WorkDir, "data");

    public (int Exit, string Output) Run(string[] args, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        string exe = Path.Combine(RepoPaths.Root, "src", "desktop", "bin", RepoPaths.Configuration, "net10.0", "HeroLadder.Desktop.dll");
        Assert.True(File.Exists(exe), "build the solution first: " + exe);
        using var display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = WorkDir };
        psi.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        psi.Environment["HEROLADDER_DATA"] = DataDir;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(WorkDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
