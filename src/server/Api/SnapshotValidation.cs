using HeroLadder.Game.Match;

namespace HeroLadder.Server.Api;

/// <summary>Whether an uploaded text reads as a complete ladder snapshot of ten well-formed round line-ups.</summary>
public static class SnapshotValidation
{
    public static bool IsValid(string json, out string reason) => SnapshotReader.TryReadRounds(json, out _, out reason);
}
