namespace HeroLadder.Game.Battle;

/// <summary>A cause as the log keeps it: named, with the skill's level and upgrade as they were when it acted.</summary>
/// <param name="Name">Card, talent or buff name as the player knows it ("狙击光箭", "死中求生"); empty for a basic attack.</param>
/// <param name="Level">The skill's level; 0 when the cause is no skill.</param>
/// <param name="Buff">The buff the effect came through, or null.</param>
/// <param name="Owner">Index in <see cref="FightEventLog.Units"/> of the unit whose skill it is, or -1.</param>
public sealed record FightCauseInfo(FightCauseKind Kind, string Name, int Level, bool Upgraded, string? Buff, int Owner = -1);
