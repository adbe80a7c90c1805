namespace HeroLadder.Game.Replay;

/// <summary>A replay file that cannot be opened: damaged, foreign, or from a newer game. The message is the player's.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
