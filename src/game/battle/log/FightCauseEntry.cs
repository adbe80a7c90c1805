namespace HeroLadder.Game.Battle;

/// <summary>A cause as tools print it.</summary>
public sealed record FightCauseEntry(string kind, string name, int level, bool upgraded, string? buff);
