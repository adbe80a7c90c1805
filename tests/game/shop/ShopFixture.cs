using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Shop;
using HeroLadder.Game.Tests.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Shop;

/// <summary>A seeded headless game with the shop scene registered; opens visits in any state of a match.</summary>
public sealed class ShopFixture : IDisposable
{
    private readonly TempDataRoot _root = new();

    public ShopFixture(int seed = 1)
    {
        Engine.Reset();
        GameContent.RegisterBattle();
        GameRandom.InitState(seed);
        var offers = new Random(seed);
        GameManager.HeroOfferRandom = () => offers;
        Gm = GameManager.Instance;
    }

    public GameManager Gm { get; }

    /// <summary>
    /// Opens the visit before <paramref name="round"/> (2 or later) with this team, box and carried coins.
    /// <paramref name="offers"/> narrows the draw pool to those card kinds, so the offers are known.
    /// </summary>
    public ShopVisit Open(int round, string? heroes = null, string? box = null, int coins = 0, string[]? offers = null,
        string scene = ShopManage.SceneName)
    {
        ShopVisit.Prepare(Gm, heroes == null ? null : TeamLineup.Parse(heroes), box == null ? [] : TeamLineup.ParseCards("box", box), coins);
        if (offers != null) Gm.cardModelList = offers.SelectMany(n => Enumerable.Repeat(Gm.cardModel_dic[n], ShopManage.OfferCount)).ToList();
        return ShopVisit.Open(round, PlayType.Versus, scene);
    }

    public static List<(string Name, int Level)> Cards(Transform container) =>
        ShopManage.CardsIn(container).Select(c => (c.skillCard!.CardName, c.skillCard.CardLv)).ToList();

    public void Dispose()
    {
        Engine.Reset();
        _root.Dispose();
    }
}
