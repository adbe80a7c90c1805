namespace HeroLadder.Game.Battle;

public enum FightEventKind
{
    Damage,
    Heal,
    /// <summary>Health drained by a lifesteal hit; not counted as healing.</summary>
    LifeSteal,
    /// <summary>A stun, silence, taunt, push or root that took hold.</summary>
    Control,
    Death,
    Revive,
}
