namespace HeroLadder.Cli.Fuzz;

/// <summary>
/// One reader of outside text: seed inputs made by the game's own writers, and the call that reads one input the
/// way the game does. Reading may accept or refuse the text; any exception escaping <see cref="Read"/> is a crash.
/// A binary target's inputs are bytes, one per character (0..255).
/// </summary>
public sealed record FuzzTarget(string Name, string Description, Func<IReadOnlyList<string>> Seeds, Action<string> Read, bool Binary = false);
