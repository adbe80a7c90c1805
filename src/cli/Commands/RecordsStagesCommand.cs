/*
 * Writes the text built by StageSaveSystem to the output as it is, not wrapped in JSON, after
 * refusing positional arguments with a usage error.
 */
using HeroLadder.Game.Persistence;

namespace HeroLadder.Cli.Commands;

/// <summary>Prints the text the game writes to its stage layout file.</summary>
public sealed class RecordsStagesCommand : ICliCommand
{
    public string[] Words => new[] { "records", "stages" };

    public string Usage => ": prints the text of the stage layout file";

    public int Run(string[] args, TextWriter output)
    {
        var parsed = new CliArgs(args);
        if (parsed.Positional.Count != 0) throw new CliUsageException("records stages takes no arguments");
        output.WriteLine(StageSaveSystem.BuildFileText());
        return 0;
    }
}
