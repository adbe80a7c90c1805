namespace HeroLadder.Game.Content;

/// <summary>A team or fight text that cannot be fielded; the message says why, in plain words.</summary>
public sealed class FightLineupException(string message) : Exception(message);
