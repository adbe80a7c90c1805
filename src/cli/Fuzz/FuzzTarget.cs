namespace HeroLadder.Cli.Fuzz;

/// <summary>
/// One reader of outside text: seed inputs made by the game's own writers, and the call that reads one input the
/// way the game does. Reading may accept or refuse the text; any exception escaping <see cref="Read"/> is a crash.
/// </summary>
public sealed record FuzzTarget(string Name, string Description, Func<IReadOnlyList<string>> Seeds, Action<string> Read);
