namespace HeroLadder.Game.Battle;

/// <summary>A unit as the fight log names it.</summary>
/// <param name="Index">Its place in <see cref="FightEventLog.Units"/>.</param>
/// <param name="ObjectName">The scene object's name ("英雄1", "P1巨人").</param>
/// <param name="Side">"P1" or "P2".</param>
/// <param name="Name">The hero's name ("白毛"), or the unit's own for summons and buildings.</param>
/// <param name="IsHero">A catalog hero (not a summon, soldier, giant or castle).</param>
public sealed record FightUnit(int Index, string ObjectName, string Side, string Name, bool IsHero)
{
    /// <summary>The catalog nickname a catalog hero goes by in the game's screens ("幽怒猎手"); empty for other units.</summary>
    public string Nickname { get; init; } = "";

    /// <summary>The name a player reads for the unit: the nickname where it has one, else <see cref="Name"/>.</summary>
    public string ShownName => Nickname.Length > 0 ? Nickname : Name;
}
