namespace HeroLadder.Game.Content;

/// <summary>One unit's part in a finished (or timed-out) fight, as the fight tools print it.</summary>
public sealed record UnitStats(
    string name, string tag, string heroName, bool isLive, int Hp, int HpMax,
    int TotalDamage, int TotalRealDamage, int TotalBeDamage, int TotalBeRealDamage,
    int TotalHealing, float TotalStunTime, float TotalBeStunTime, int TotalKillCount);
