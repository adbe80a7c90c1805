namespace HeroLadder.Cli;

/// <summary>Bad input from the command line: printed as {"error": ...} with exit code 2.</summary>
public sealed class CliUsageException(string message) : Exception(message);
