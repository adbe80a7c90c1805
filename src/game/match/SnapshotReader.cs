using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// Reads snapshot texts that come from outside (the server, other players' uploads, pool files)
/// and refuses, with a reason a person can act on, any that the fight could not field: texts that
/// are not JSON or do not fit the records, a round count other than ten, a round whose line-up
/// breaks the hero-count rule, heroes or cards without names, card levels outside 1..3, positions
/// that are not finite numbers, and names the hero and card catalogs do not know.
/// </summary>
public static class SnapshotReader
{
    public const int RoundCount = 10;
    public const int MaxHeroes = 5;
    public const int MinCardLv = 1;
    public const int MaxCardLv = 3;

    /// <summary>
    /// Heroes in the line-up of rounds 1..10: a new hero joins before rounds 1, 2, 3, 5 and 7 and
    /// no hero ever leaves, so those rounds have exactly 1, 2, 3, 4 and 5 and the rounds between
    /// may not shrink nor exceed five.
    /// </summary>
    private static readonly int?[] FixedHeroCount = { 1, 2, 3, null, 4, null, 5, null, null, null };

    /// <summary>
    /// Whether the hero catalog knows a name, so that a snapshot naming an unknown hero is refused
    /// here rather than failing when it is fielded. Defaults to the built-in hero table; null checks no names.
    /// </summary>
    public static Func<string, bool>? IsKnownHero { get; set; } = DefaultIsKnownHero;

    /// <summary>The same for card names, fusion cards included; defaults to the built-in card table.</summary>
    public static Func<string, bool>? IsKnownCard { get; set; } = DefaultIsKnownCard;

    public static bool DefaultIsKnownHero(string heroName) => HeroCatalogTable.Find(heroName) != null;

    public static bool DefaultIsKnownCard(string cardName) => SkillCardTable.Find(cardName) != null;

    /// <summary>The upload form: a JSON array of exactly ten round line-ups.</summary>
    public static bool TryReadRounds(string json, out List<SamllStagePlayerData> rounds, out string reason)
    {
        rounds = new List<SamllStagePlayerData>();
        if (!TryParse(json, out List<SamllStagePlayerData>? parsed, out reason)) return false;
        if (parsed == null)
        {
            reason = "the snapshot is null, not an array of round line-ups";
            return false;
        }
        if (!TryCheckRounds(parsed, "", out reason)) return false;
        rounds = parsed;
        return true;
    }

    /// <summary>The pool file form: a JSON object of a whole snapshot with ten rounds in stageData.</summary>
    public static bool TryReadPoolFile(string json, out StagePlayerData data, out string reason)
    {
        data = new StagePlayerData();
        if (!TryParse(json, out StagePlayerData? parsed, out reason)) return false;
        if (parsed == null)
        {
            reason = "the snapshot is null, not a snapshot object";
            return false;
        }
        if (parsed.stageData == null)
        {
            reason = "stageData is missing: the snapshot has no rounds";
            return false;
        }
        if (!TryCheckRounds(parsed.stageData, "stageData", out reason)) return false;
        data = parsed;
        return true;
    }

    private static bool TryParse<T>(string json, out T? value, out string reason)
    {
        value = default;
        if (json == null || string.IsNullOrWhiteSpace(json))
        {
            reason = "the snapshot text is empty";
            return false;
        }
        if (!PlainJson.TryDeserialize(json, out value, out var error))
        {
            reason = $"the snapshot text cannot be read: {error}";
            return false;
        }
        reason = "";
        return true;
    }

    private static bool TryCheckRounds(List<SamllStagePlayerData> rounds, string path, out string reason)
    {
        if (rounds.Count != RoundCount)
        {
            reason = $"{Prefix(path)}the snapshot has {rounds.Count} round{(rounds.Count == 1 ? "" : "s")}; a complete snapshot has {RoundCount}";
            return false;
        }
        var previous = 0;
        for (var r = 0; r < rounds.Count; r++)
        {
            var where = $"{Prefix(path)}round {r + 1}";
            var heroes = rounds[r]?.curHeroList;
            if (heroes == null)
            {
                reason = $"{where}: curHeroList is missing";
                return false;
            }
            var count = heroes.Count;
            var ok = FixedHeroCount[r] is { } fixedCount ? count == fixedCount : count >= previous && count <= MaxHeroes;
            if (!ok)
            {
                reason = FixedHeroCount[r] is { } expected
                    ? $"{where} has {count} heroes; the line-up of round {r + 1} has exactly {expected}"
                    : $"{where} has {count} heroes; after {previous} in round {r} it must have {previous} to {MaxHeroes}";
                return false;
            }
            previous = count;
            for (var h = 0; h < heroes.Count; h++)
            {
                if (!TryCheckHero(heroes[h], $"{where}, hero {h + 1}", out reason)) return false;
            }
        }
        reason = "";
        return true;
    }

    private static bool TryCheckHero(StageHero? hero, string where, out string reason)
    {
        if (hero == null)
        {
            reason = $"{where} is null";
            return false;
        }
        if (string.IsNullOrEmpty(hero.heroName))
        {
            reason = $"{where} has no heroName";
            return false;
        }
        where = $"{where} ({Log.Quote(hero.heroName)})";
        if (IsKnownHero is { } knownHero && !knownHero(hero.heroName))
        {
            reason = $"{where}: no such hero in the hero catalog";
            return false;
        }
        if (!float.IsFinite(hero.pos_x) || !float.IsFinite(hero.pos_y))
        {
            reason = $"{where}: position ({PlainJson.FormatSingle(hero.pos_x)}, {PlainJson.FormatSingle(hero.pos_y)}) is not a point on the field";
            return false;
        }
        if (hero.skillList == null)
        {
            reason = $"{where}: skillList is missing";
            return false;
        }
        for (var c = 0; c < hero.skillList.Count; c++)
        {
            var card = hero.skillList[c];
            var at = $"{where}, card {c + 1}";
            if (card == null || string.IsNullOrEmpty(card.CardName))
            {
                reason = $"{at} has no CardName";
                return false;
            }
            at = $"{at} ({Log.Quote(card.CardName)})";
            if (card.CardLv < MinCardLv || card.CardLv > MaxCardLv)
            {
                reason = $"{at}: CardLv {card.CardLv} is outside {MinCardLv}..{MaxCardLv}";
                return false;
            }
            if (IsKnownCard is { } knownCard && !knownCard(card.CardName))
            {
                reason = $"{at}: no such card in the card catalog";
                return false;
            }
        }
        reason = "";
        return true;
    }

    private static string Prefix(string path) => path.Length == 0 ? "" : $"{path}: ";
}
