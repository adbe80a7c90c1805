/*
 * Feeds the text readers their seeds, stored crash cases and mutated input, and expects no crash
 * or hang. FuzzTargets supplies the readers, FuzzRunner drives one of them and returns a report,
 * and Mutator derives new inputs from seeds. Further tests check the runner itself with a reader
 * built to throw, and that mutation is repeatable.
 */
using HeroLadder.Cli.Fuzz;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Tests.Fuzz;

/// <summary>
/// A short fuzz pass over every reader of outside text, with every input that ever crashed one kept in
/// cases/TARGET/ (add the file a fuzz run saved there, then fix the reader).
/// </summary>
public sealed class FuzzTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so each case gets its own folder, set as the app
    /// root in the constructor and removed in Dispose.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "heroladder-fuzz-test-" + Guid.NewGuid().ToString("N"));

    public FuzzTests() => AppPaths.Reroot(_root);

    public void Dispose()
    {
        AppPaths.UseDefaultRoot();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    public static TheoryData<string> Targets => new(FuzzTargets.All.Select(t => t.Name));

    static string CasesFolder(string target) => Path.Combine(AppContext.BaseDirectory, "Fuzz", "cases", target);

    [Theory]
    [MemberData(nameof(Targets))]
    public void Seeds_kept_crashes_and_a_short_mutated_run_crash_and_hang_nothing(string name)
    {
        var target = FuzzTargets.Find(name)!;
        // Binary cases map each byte to the char of the same value, for example 0xE9 to U+00E9, so
        // no text decoding alters them. A missing folder counts as no cases here.
        var cases = Directory.Exists(CasesFolder(name))
            ? Directory.GetFiles(CasesFolder(name), "*.txt")
                .Select(f => target.Binary ? new string(File.ReadAllBytes(f).Select(b => (char)b).ToArray()) : File.ReadAllText(f))
                .ToList()
            : [];

        var report = FuzzRunner.Run(target, inputs: 1500, seed: 7, TimeSpan.FromSeconds(2), outDir: null, cases);

        Assert.True(report.crashes == 0, string.Join("\n", report.crashKinds.Select(k => $"{k.exception} at {k.where}: {k.input}")));
        Assert.Equal(0, report.hangs);
        // Seeds and stored cases run on top of the 1500 mutated inputs.
        Assert.Equal(target.Seeds().Count + cases.Count + 1500, report.inputs);
    }

    /// <summary>
    /// GetFiles throws when the folder is missing, so a new target fails here until it has at least
    /// one case file.
    /// </summary>
    [Fact]
    public void Every_target_has_the_crash_cases_found_so_far()
    {
        foreach (var target in FuzzTargets.All)
            Assert.NotEmpty(Directory.GetFiles(CasesFolder(target.Name), "*.txt"));
    }

    [Fact]
    public void A_reader_that_throws_is_reported_with_its_input_and_saved()
    {
        // The seed itself holds a closing brace, so a crash is certain whatever the mutations
        // produce. Repeated crashes must be grouped into a single kind.
        var broken = new FuzzTarget("broken", "throws on a brace", () => ["{\"a\":1}"], text =>
        {
            if (text.Contains('}')) throw new InvalidOperationException("brace");
        });
        var outDir = Path.Combine(_root, "out");

        var report = FuzzRunner.Run(broken, inputs: 200, seed: 1, TimeSpan.FromSeconds(2), outDir);

        Assert.True(report.crashes > 0);
        var kind = Assert.Single(report.crashKinds);
        Assert.Contains("brace", kind.exception);
        Assert.Equal(kind.input, File.ReadAllText(kind.savedAs!));
    }

    [Fact]
    public void The_same_seed_makes_the_same_inputs()
    {
        IReadOnlyList<string> seeds = ["{\"heroName\":\"白毛\",\"pos_x\":1.5}", "[1,2,3]"];
        var a = new Mutator(42);
        var b = new Mutator(42);
        // Fifty draws are compared because a mutator's state moves on with each call.
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Mutate(seeds)), Enumerable.Range(0, 50).Select(_ => b.Mutate(seeds)));
    }
}
