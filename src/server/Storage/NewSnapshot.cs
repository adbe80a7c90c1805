namespace HeroLadder.Server.Storage;

/// <summary>A validated upload, ready to be stored.</summary>
public sealed record NewSnapshot(string UserName, int Score, string PlayPos, string MapName, string Json);
