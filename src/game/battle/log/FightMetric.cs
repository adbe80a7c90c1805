namespace HeroLadder.Game.Battle;

/// <summary>What a fight timeline counts per hero.</summary>
public enum FightMetric
{
    /// <summary>Damage dealt, after the target's resistance.</summary>
    Dealt,
    /// <summary>Damage taken, after resistance.</summary>
    Taken,
    /// <summary>Health restored to others and self by healing skills (lifesteal is not healing).</summary>
    Healing,
    /// <summary>Seconds of stun put on enemies.</summary>
    Control,
}
