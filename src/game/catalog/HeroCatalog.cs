namespace HeroLadder.Game.Catalog;

/// <summary>
/// The hero catalog containers the game state holds: entries by name, the encyclopedia list and the
/// last roster list handed out. Built once per process by <see cref="InitHeroModel"/>.
/// </summary>
public sealed class HeroCatalog
{
    public Dictionary<string, HeroModel> heroModel_dic { get; } = new();
    public List<HeroModel> list_TuJianHeroModel { get; } = new();
    public List<HeroModel> list_MyheroModel { get; private set; } = new();

    private static HeroCatalog? _shared;

    /// <summary>A built catalog for code that only looks heroes up (tools, fight set-up); never modify it.</summary>
    public static HeroCatalog Shared => LazyInitializer.EnsureInitialized(ref _shared, Built);

    public static HeroCatalog Built()
    {
        var c = new HeroCatalog();
        c.InitHeroModel();
        return c;
    }

    public void InitHeroModel()
    {
        foreach (var row in HeroCatalogTable.Rows)
        {
            var model = row.ToModel();
            heroModel_dic[model.HeroName] = model;
            if (row.InBook) AddTujian(model);
        }
    }

    public void AddTujian(HeroModel hero) => list_TuJianHeroModel.Add(hero.Clone());

    /// <summary>
    /// Clones of the encyclopedia heroes whose names are in <paramref name="candidatePool"/>, in
    /// encyclopedia order; also kept as <see cref="list_MyheroModel"/>.
    /// </summary>
    public List<HeroModel> Pub_GetMyHeros(IReadOnlyCollection<string> candidatePool)
    {
        var mine = new List<HeroModel>();
        foreach (var h in list_TuJianHeroModel)
            if (candidatePool.Contains(h.HeroName)) mine.Add(h.Clone());
        list_MyheroModel = mine;
        return mine;
    }

    /// <summary>A clone of the named entry, ready to be fielded; null for a name the catalog lacks.</summary>
    public HeroModel? CloneOf(string heroName) =>
        heroModel_dic.TryGetValue(heroName, out var m) ? m.Clone() : null;
}
