using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Shop;

/// <summary>
/// Plays a shop visit as a player would, with nothing but a player's moves (<see cref="ShopVisit"/>):
/// take a hero, buy, refresh, upgrade, equip. "greedy" buys the dearest card it can afford, favours
/// the third copy of a kind, upgrades whatever can be and equips the highest levels first; "random"
/// takes any offer and any free place.
/// </summary>
public sealed class AutoShopper
{
    public const string Greedy = "greedy";
    public const string RandomKind = "random";
    public static readonly IReadOnlyList<string> Kinds = [Greedy, RandomKind];

    private const int MaxRefreshes = 3;
    private readonly bool _greedy;
    private readonly Random _random;

    public AutoShopper(string kind, int seed)
    {
        if (!Kinds.Contains(kind)) throw new ShopStepException($"unknown shopper '{kind}'; shoppers are {string.Join(", ", Kinds)}");
        Kind = kind;
        _greedy = kind == Greedy;
        _random = new Random(seed);
    }

    public string Kind { get; }

    /// <summary>Shops until nothing more is worth doing; leaves the pressing of the fight button to the caller.</summary>
    public void Shop(ShopVisit visit)
    {
        if (visit.Shop.IsChoosingHero) visit.Choose(_greedy ? 1 : 1 + _random.Next(visit.Shop.chooseHeroList.Count));
        for (int refreshes = 0; ; refreshes++)
        {
            while (BuyOne(visit)) UpgradeAll(visit);
            var gm = GameManager.Instance;
            bool roomy = ShopManage.CardsIn(visit.Box).Count < ShopManage.BoxCapacity;
            // a refresh is worth it while it leaves enough for a card
            if (!roomy || refreshes >= MaxRefreshes || gm.shopCoin < visit.Shop.refreshPrice + 2 || (!_greedy && _random.Next(2) == 0)) break;
            visit.Refresh();
        }
        UpgradeAll(visit);
        Equip(visit);
        UpgradeAll(visit);
    }

    private bool BuyOne(ShopVisit visit)
    {
        var gm = GameManager.Instance;
        if (ShopManage.CardsIn(visit.Box).Count >= ShopManage.BoxCapacity) return false;
        var affordable = visit.Shop.shopItemList.Select((item, i) => (item, slot: i + 1))
            .Where(o => o.item.IsOnSale && o.item.Price <= gm.shopCoin).ToList();
        if (affordable.Count == 0) return false;
        int slot;
        if (_greedy)
        {
            slot = affordable.OrderByDescending(o => Owned(visit, o.item.skillCardModel!.CardName) >= 2)
                .ThenByDescending(o => o.item.skillCardModel!.CardPrice)
                .ThenBy(o => o.item.Price)
                .First().slot;
        }
        else
        {
            if (_random.Next(4) == 0) return false;
            slot = affordable[_random.Next(affordable.Count)].slot;
        }
        visit.Buy(slot);
        return true;
    }

    /// <summary>Level-1 cards of this kind the player holds anywhere.</summary>
    private static int Owned(ShopVisit visit, string cardName) =>
        visit.Shop.ContainersInSearchOrder().Sum(c => ShopManage.CardsIn(c).Count(card => card.skillCard!.CardName == cardName && card.skillCard.CardLv == 1));

    private static void UpgradeAll(ShopVisit visit)
    {
        for (bool raised = true; raised;)
        {
            raised = false;
            foreach (var container in visit.Shop.ContainersInSearchOrder())
            {
                var card = ShopManage.CardsIn(container).FirstOrDefault(c => visit.Shop.IsCanCardLvUp(c.skillCard!));
                if (card == null) continue;
                visit.Up(card);
                raised = true;
                break;
            }
        }
    }

    /// <summary>Moves box cards onto heroes with a free place.</summary>
    private void Equip(ShopVisit visit)
    {
        int heroes = Math.Min(GameManager.Instance.HeroList.Count, ShopManage.MaxHeroes);
        for (int moves = 0; moves < ShopManage.BoxCapacity; moves++)
        {
            var free = Enumerable.Range(1, heroes).Where(s => ShopManage.CardsIn(visit.HeroSlot(s)).Count < ShopManage.CardsPerHero).ToList();
            var spare = ShopManage.CardsIn(visit.Box);
            if (free.Count == 0 || spare.Count == 0) return;
            var card = _greedy ? spare.OrderByDescending(c => c.skillCard!.CardLv).ThenByDescending(c => c.skillCard!.CardPrice).First() : spare[_random.Next(spare.Count)];
            int slot = _greedy ? free.OrderBy(s => ShopManage.CardsIn(visit.HeroSlot(s)).Count).First() : free[_random.Next(free.Count)];
            visit.Move(card, visit.HeroSlot(slot).GameObject);
        }
    }
}
