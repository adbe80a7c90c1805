namespace HeroLadder.Game.Catalog;

/// <summary>A card's action kind. The numbers are part of saves and snapshots.</summary>
public enum SkillActionType
{
    Active = 0,
    PassiveCast = 1,
    PassiveAttribute = 2,
}
