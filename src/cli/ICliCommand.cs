namespace HeroLadder.Cli;

/// <summary>A `heroladder` sub-command. Implementations are found by reflection; one file each under Commands/.</summary>
public interface ICliCommand
{
    /// <summary>The words that select the command, e.g. ["bench", "platform"].</summary>
    string[] Words { get; }

    /// <summary>One line: arguments and what the command prints.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command words; returns the exit code.</summary>
    int Run(string[] args, TextWriter output);
}
