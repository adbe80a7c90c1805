using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Battle;

/// <summary>One entry of a fight log.</summary>
/// <param name="Time">Fight seconds since the log started.</param>
/// <param name="Source">Index of the acting unit in <see cref="FightEventLog.Units"/>, or -1 when none is known.</param>
/// <param name="Target">Index of the unit it happened to.</param>
/// <param name="Amount">Damage after resistance, or health restored; 0 for control, death and revive.</param>
/// <param name="Seconds">How long a control lasts; 0 otherwise.</param>
/// <param name="Control">The kind of control (stun, silence, ...); meaningful for control events only.</param>
public readonly record struct FightEvent(
    float Time,
    FightEventKind Kind,
    int Source,
    int Target,
    int Amount,
    float Seconds,
    FightCauseInfo Cause,
    DemageType DamageType,
    BuffType Control);
