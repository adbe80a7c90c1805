using System.Text;
using HeroLadder.Game.Match;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Reads a team snapshot text, either an upload (a JSON array of round line-ups) or a pool file
/// (a JSON object), and prints it back in the game's exact text form, or the reason it is refused.
/// </summary>
public sealed class RecordsCheckCommand : ICliCommand
{
    public string[] Words => new[] { "records", "check" };

    public string Usage => "FILE: prints the snapshot (rounds array or pool file) in the game's text form, or {\"refused\": reason} with exit 2";

    public int Run(string[] args, TextWriter output)
    {
        var parsed = new CliArgs(args);
        if (parsed.Positional.Count != 1) throw new CliUsageException("give exactly one snapshot file");
        var path = parsed.Positional[0];

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliUsageException($"cannot read {path}: {e.Message}");
        }

        var isObject = text.TrimStart().StartsWith('{');
        string reason;
        if (isObject)
        {
            if (SnapshotReader.TryReadPoolFile(text, out var data, out reason))
            {
                output.WriteLine(SnapshotWriter.WritePoolFile(data));
                return 0;
            }
        }
        else if (SnapshotReader.TryReadRounds(text, out var rounds, out reason))
        {
            output.WriteLine(SnapshotWriter.WriteRounds(rounds));
            return 0;
        }

        CliJson.Write(output, new { refused = reason, file = path, form = isObject ? "pool file" : "rounds" });
        return 2;
    }
}
