using System.Text.Json;

namespace HeroLadder.Cli.Tests;

/// <summary>One command line run in-process as <c>heroladder</c> runs it: the exit code and what each stream got.</summary>
internal sealed record CliRun(int Code, string Out, string Err)
{
    public static CliRun Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandTable.Execute(args, output, error);
        return new CliRun(code, output.ToString(), error.ToString());
    }

    /// <summary>A command that prints one JSON line per step: its lines, parsed.</summary>
    public static (int Code, List<JsonElement> Lines, string Err) RunLines(params string[] args)
    {
        var run = Run(args);
        return (run.Code, run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Json).ToList(), run.Err);
    }

    /// <summary>A command that must succeed: what it printed, parsed as one JSON value.</summary>
    public static JsonElement RunOk(params string[] args)
    {
        var run = Run(args);
        Assert.True(run.Code == 0, run.Err);
        return Json(run.Out);
    }

    public static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();
}
