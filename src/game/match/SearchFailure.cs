namespace HeroLadder.Game.Match;

/// <summary>Why an opponent search ended without an opponent; each has its own message and the same way out (retry or back).</summary>
public enum SearchFailure
{
    None = 0,
    /// <summary>No server address, no connection, a time-out or a server error.</summary>
    ServerUnreachable = 1,
    /// <summary>The server answered that it holds no snapshot near the score (or answered nothing).</summary>
    NoOpponent = 2,
    /// <summary>The answer, or the snapshot in it, could not be read as a ten-round team.</summary>
    UnreadableAnswer = 3,
}
