namespace HeroLadder.Game.Battle;

/// <summary>A fight log event as tools print it; <see cref="text"/> is the line the "why" log shows.</summary>
public sealed record FightEventEntry(
    float time,
    string kind,
    string? source,
    string? sourceSide,
    string? sourceObject,
    string target,
    string targetSide,
    string targetObject,
    int amount,
    string? control,
    float? seconds,
    string? damageType,
    FightCauseEntry cause,
    string text);
