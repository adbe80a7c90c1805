/*
 * Runs the chosen fuzz targets one after another through FuzzRunner and prints a JSON report for
 * each. The application's data root points at a scratch folder for the whole run and is put back
 * in the finally block, even when a target throws. Reports go to the output and progress goes to
 * standard error, so the two do not mix.
 */
using HeroLadder.Cli.Fuzz;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Mutates inputs made by the game's own writers and feeds them to every reader of outside text, reporting
/// crashes, hangs and memory. Runs in a scratch data folder of its own, so the player's files are never touched.
/// </summary>
public sealed class FuzzCommand : ICliCommand
{
    public string[] Words => new[] { "fuzz" };

    public string Usage =>
        $"{string.Join('|', FuzzTargets.All.Select(t => t.Name))}|all [--inputs N] [--seed N] [--hang-ms N] [--out DIR]: " +
        "one JSON report per target (crashes, hangs, slowest input, memory); exit 1 when anything crashed or hung";

    public int Run(string[] args, TextWriter output)
    {
        var parsed = new CliArgs(args, "--inputs", "--seed", "--hang-ms", "--out");
        if (parsed.Positional.Count != 1) throw new CliUsageException("name one target, or all");
        var name = parsed.Positional[0];
        // The name \"all\" selects the full list, a known name a list of one, and an unknown name
        // null, which is refused next.
        var targets = name == "all" ? FuzzTargets.All : FuzzTargets.Find(name) is { } t ? [t] : null;
        if (targets is null)
            throw new CliUsageException($"unknown target \"{name}\"; targets: {string.Join(", ", FuzzTargets.All.Select(x => x.Name))}, all");
        var inputs = parsed.GetInt("--inputs", 10_000, 0, 100_000_000);
        var seed = parsed.GetInt("--seed", 1);
        var hang = TimeSpan.FromMilliseconds(parsed.GetInt("--hang-ms", 1000, 1, 600_000));
        var outDir = parsed.Get("--out") is { } o ? Path.GetFullPath(o) : null;

        var scratch = Path.Combine(Path.GetTempPath(), "heroladder-fuzz-" + Guid.NewGuid().ToString("N"));
        AppPaths.Reroot(scratch);
        var failed = false;
        try
        {
            foreach (var target in targets)
            {
                // Progress rewrites one console line with carriage returns, which would only
                // clutter a redirected error stream.
                var live = !Console.IsErrorRedirected;
                var report = FuzzRunner.Run(target, inputs, seed, hang, outDir, progress: live
                    ? done => Console.Error.Write($"\r{target.Name}: {done:N0} / {inputs:N0}")
                    : null);
                if (live) Console.Error.Write("\r" + new string(' ', 40) + "\r");
                // Accumulates with |= so that a clean target cannot cancel an earlier failure; the
                // remaining targets still run.
                failed |= report.crashes > 0 || report.hangs > 0;
                CliJson.Write(output, report);
            }
        }
        finally
        {
            // The default root returns before the delete, so it is restored even if deletion
            // throws. An IOException, which includes a folder that does not exist, is ignored and
            // leaves the exit code as it was.
            AppPaths.UseDefaultRoot();
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
        return failed ? 1 : 0;
    }
}
