namespace HeroLadder.Game.Replay;

/// <summary>The replay's fight cannot be set up as recorded with the game as it is now (a hero, card or map gone).</summary>
public sealed class ReplayMismatchException(string message) : Exception(message);
