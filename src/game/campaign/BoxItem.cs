namespace HeroLadder.Game.Campaign;

/// <summary>One entry of a box's contents: an item, how many, and the chance in percent of getting them.</summary>
public sealed record BoxItem(string Name, int Count, int Chance);
