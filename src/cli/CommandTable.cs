using System.Reflection;
using HeroLadder.Game.Catalog;

namespace HeroLadder.Cli;

/// <summary>Finds the command for an argument list: the longest run of leading words that names one.</summary>
public static class CommandTable
{
    public static IReadOnlyList<ICliCommand> All { get; } = typeof(CommandTable).Assembly.GetTypes()
        .Where(t => typeof(ICliCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (ICliCommand)Activator.CreateInstance(t)!)
        .OrderBy(c => string.Join(' ', c.Words), StringComparer.Ordinal)
        .ToList();

    public static (ICliCommand? command, string[] rest) Match(string[] args)
    {
        ICliCommand? best = null;
        foreach (var c in All)
        {
            if (c.Words.Length > args.Length) continue;
            if (!c.Words.SequenceEqual(args.Take(c.Words.Length), StringComparer.Ordinal)) continue;
            if (best == null || c.Words.Length > best.Words.Length) best = c;
        }
        return best == null ? (null, args) : (best, args.Skip(best.Words.Length).ToArray());
    }

    /// <summary>Runs a command line and returns the exit code: 0 ok, 2 bad input, 1 failure.</summary>
    public static int Execute(string[] args, TextWriter output, TextWriter error)
    {
        // The headless tools run on desktop machines, so they are the PC build (the usage log names it).
        Constant.appType = AppType.PC;
        var (command, rest) = Match(args);
        if (command == null)
        {
            CliJson.Write(error, new
            {
                error = args.Length == 0 ? "no command given" : $"unknown command: {string.Join(' ', args)}",
                commands = All.Select(c => $"heroladder {string.Join(' ', c.Words)} {c.Usage}".TrimEnd()).ToArray(),
            });
            return 2;
        }
        try
        {
            return command.Run(rest, output);
        }
        catch (CliUsageException ex)
        {
            CliJson.Write(error, new { error = ex.Message, usage = $"heroladder {string.Join(' ', command.Words)} {command.Usage}".TrimEnd() });
            return 2;
        }
    }
}
