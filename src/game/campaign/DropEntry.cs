namespace HeroLadder.Game.Campaign;

/// <summary>Something a box or the boss gave: shown with its icon as "NAME X COUNT".</summary>
public sealed record DropEntry(string Name, string IconPath, int Count, bool Rare = false);
