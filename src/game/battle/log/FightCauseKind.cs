namespace HeroLadder.Game.Battle;

/// <summary>What produced a damage, heal, control, death or revive in a fight.</summary>
public enum FightCauseKind
{
    /// <summary>Nothing named the source (a path that passes no cause).</summary>
    Unknown = 0,
    BasicAttack,
    /// <summary>A card's skill.</summary>
    Skill,
    /// <summary>The skill of a card made by fusing two cards.</summary>
    Fusion,
    Talent,
    /// <summary>A timed status: delayed damage, reflected damage, a death sentence.</summary>
    Buff,
    /// <summary>A counter-attack hook that answers a hit on its owner.</summary>
    Counter,
}
