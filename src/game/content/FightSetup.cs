namespace HeroLadder.Game.Content;

/// <summary>
/// What a map fight fields: the left team (tag "P1"), the right team (tag "P2") and the level of
/// every unit; <paramref name="StartAtOnce"/> false keeps the units in the layout phase.
/// </summary>
public sealed record FightSetup(TeamLineup Left, TeamLineup Right, int Level = 1, bool StartAtOnce = true)
{
    public const int MaxLevel = 99;

    /// <summary>Parses "LEFT|RIGHT", as the window's --fight option takes it.</summary>
    public static FightSetup ParsePair(string text, int level = 1)
    {
        var parts = text.Split('|');
        if (parts.Length != 2) throw new FightLineupException($"a fight is written LEFT|RIGHT (for example 白毛,黑熊|船长), got '{text}'");
        return new FightSetup(TeamLineup.Parse(parts[0]), TeamLineup.Parse(parts[1]), level);
    }
}
