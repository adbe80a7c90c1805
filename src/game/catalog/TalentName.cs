namespace HeroLadder.Game.Catalog;

/// <summary>The talent a hero is born with; stored as its number. The numbers are part of saves and snapshots.</summary>
public enum TalentName
{
    None = 0,
    EnduranceAura = 1,
    MagicTalent = 2,
    LastStand = 3,
    SteelArmor = 4,
    BruteCharge = 5,
    ScarabPoison = 6,
    MagicArmor = 7,
    BloodRage = 8,
    IronWill = 9,
    BossFortune = 10,
    ProjectBonus = 11,
    LifestealAura = 12,
    Bloodthirst = 13,
    Unyielding = 14,
}
