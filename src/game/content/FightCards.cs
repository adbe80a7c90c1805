using HeroLadder.Game.Battle;

namespace HeroLadder.Game.Content;

/// <summary>
/// How a fight specification's cards reach the heroes: the one switch the card catalog turns on.
/// Until <see cref="Attach"/> is set, a team with cards is refused.
/// </summary>
public static class FightCards
{
    /// <summary>True for a card name the catalog knows.</summary>
    public static Func<string, bool>? IsKnownCard;

    /// <summary>Attaches one card's skill to a spawned hero (after its level is set).</summary>
    public static Action<HeroBase, CardSpec>? Attach;

    public static bool Available => Attach != null && IsKnownCard != null;

    /// <summary>Throws when the team's cards cannot be fielded.</summary>
    public static void Check(TeamSpec team)
    {
        if (!team.HasCards) return;
        if (!Available)
            throw new FightSpecException($"skill cards are not available yet; field the team without cards ('{string.Join(",", team.Heroes.Select(h => h.HeroName))}')");
        foreach (var hero in team.Heroes)
            foreach (var card in hero.Cards)
                if (!IsKnownCard!(card.Name)) throw new FightSpecException($"unknown card '{card.Name}' on '{hero.HeroName}'");
    }
}
