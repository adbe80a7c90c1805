namespace HeroLadder.Game.Catalog;

/// <summary>
/// Builds the card catalog from <see cref="SkillCardTable"/>: the source pool, the catalog by name
/// (fusion cards included) and the catalog without fusion cards. Also keeps one built catalog for
/// code that only looks cards up (tools, fight set-up).
/// </summary>
public static class SkillCardCatalog
{
    public const string FallbackCard = "火焰冲击";

    private static readonly Lazy<(List<SkillCardModel> Source, Dictionary<string, SkillCardModel> All, Dictionary<string, SkillCardModel> Normal)> SharedBuild =
        new(() =>
        {
            var src = new List<SkillCardModel>();
            var all = new Dictionary<string, SkillCardModel>();
            var normal = new Dictionary<string, SkillCardModel>();
            Build(src, all, normal);
            return (src, all, normal);
        });

    /// <summary>Every card kind by name, built once; never modify it.</summary>
    public static IReadOnlyDictionary<string, SkillCardModel> Shared => SharedBuild.Value.All;

    /// <summary>The catalog without fusion cards, built once; never modify it.</summary>
    public static IReadOnlyDictionary<string, SkillCardModel> SharedNormal => SharedBuild.Value.Normal;

    /// <summary>
    /// Fills the three containers in the catalog's order: the source rows into the source pool and
    /// both maps (a repeated name keeps its first entry), the catalog-only rows into both maps, the
    /// fusion rows into the full map only.
    /// </summary>
    public static void Build(List<SkillCardModel> src_cardModelList, Dictionary<string, SkillCardModel> cardModel_dic,
        Dictionary<string, SkillCardModel> normalcardModel_dic)
    {
        foreach (var row in SkillCardTable.Rows)
            if (row.Kind == SkillCardKind.Source) src_cardModelList.Add(row.ToModel());
        foreach (var entry in src_cardModelList) cardModel_dic.TryAdd(entry.SkillName, entry);
        foreach (var row in SkillCardTable.Rows)
            if (row.Kind == SkillCardKind.CatalogOnly) cardModel_dic.TryAdd(row.CardName, row.ToModel());
        foreach (var (name, entry) in cardModel_dic) normalcardModel_dic[name] = entry;
        foreach (var row in SkillCardTable.Rows)
            if (row.Kind == SkillCardKind.Fusion) cardModel_dic.TryAdd(row.CardName, row.ToModel());
    }

    /// <summary>The entry of the name, or the "火焰冲击" entry for a name the map lacks.</summary>
    public static SkillCardModel Lookup(IReadOnlyDictionary<string, SkillCardModel> map, string cardname) =>
        map.TryGetValue(cardname, out var entry) ? entry : map[FallbackCard];

    /// <summary>Why a card name cannot go into a fight, or null when it can.</summary>
    public static string? Refusal(string cardName)
    {
        var row = SkillCardTable.Find(cardName);
        if (row == null)
            return $"unknown card '{cardName}'; cards are: {string.Join(", ", SkillCardTable.NamesForPlayers())}";
        if (!row.IsPlayable)
            return $"card '{cardName}' is not playable yet: its skill {row.SkillClass} is not in the game";
        return null;
    }

    /// <summary>A card of the named kind at the given level and upgrade, as a fight attaches it.</summary>
    public static SkillCard MakeCard(string cardName, int level, bool isSuper)
    {
        if (!Shared.TryGetValue(cardName, out var entry)) throw new KeyNotFoundException($"no card named '{cardName}'");
        var card = SkillCardModel.ToSkillCard(entry);
        card.CardLv = level;
        card.isSuper = isSuper;
        return card;
    }
}
