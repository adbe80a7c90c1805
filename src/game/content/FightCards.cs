using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Content;

/// <summary>
/// How a fight line-up's cards reach the heroes: through the card catalog. A card whose skill
/// is not in the game yet is refused with the reason, never fielded to do nothing.
/// </summary>
public static class FightCards
{
    /// <summary>True for a card name the catalog knows and whose skill is in the game.</summary>
    public static Func<string, bool>? IsKnownCard = name => SkillCardCatalog.Refusal(name) == null;

    /// <summary>Why a card cannot be fielded, or null; used for the refusal's message.</summary>
    public static Func<string, string?>? Refusal = SkillCardCatalog.Refusal;

    /// <summary>Attaches one card's skill to a spawned hero (after its level is set).</summary>
    public static Action<HeroBase, CardPick>? Attach = (hero, card) =>
        hero.AddPrefabsSkill(SkillCardCatalog.MakeCard(card.Name, card.Level, card.IsSuper));

    public static bool Available => Attach != null && IsKnownCard != null;

    /// <summary>Throws when the team's cards cannot be fielded.</summary>
    public static void Check(TeamLineup team)
    {
        if (!team.HasCards) return;
        if (!Available)
            throw new FightLineupException($"skill cards are not available yet; field the team without cards ('{string.Join(",", team.Heroes.Select(h => h.HeroName))}')");
        foreach (var hero in team.Heroes)
            foreach (var card in hero.Cards)
                if (!IsKnownCard!(card.Name))
                    throw new FightLineupException((Refusal?.Invoke(card.Name) ?? $"unknown card '{card.Name}'") + $" (on '{hero.HeroName}')");
    }
}
