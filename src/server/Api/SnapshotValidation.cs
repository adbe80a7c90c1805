using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Server.Api;

/// <summary>
/// Whether an uploaded text reads as a complete ladder snapshot of ten well-formed round line-ups that names only
/// heroes of the catalog: a snapshot the game could not field would be handed to other players as a broken opponent.
/// </summary>
public static class SnapshotValidation
{
    static readonly HashSet<string> Heroes = HeroCatalogTable.Rows.Select(r => r.HeroName).ToHashSet(StringComparer.Ordinal);

    public static bool IsValid(string json, out string reason)
    {
        if (!SnapshotReader.TryReadRounds(json, out var rounds, out reason)) return false;
        for (var r = 0; r < rounds.Count; r++)
        {
            foreach (var hero in rounds[r].curHeroList)
            {
                if (Heroes.Contains(hero.heroName)) continue;
                reason = $"round {r + 1}: no such hero in the hero catalog: {Log.Quote(hero.heroName)}";
                return false;
            }
        }
        return true;
    }
}
