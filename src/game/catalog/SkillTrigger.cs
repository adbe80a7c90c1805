namespace HeroLadder.Game.Catalog;

/// <summary>When a skill fires. The numbers are part of saves and snapshots.</summary>
public enum SkillTrigger
{
    CD = 0,
    PassiveTrigger = 1,
}
