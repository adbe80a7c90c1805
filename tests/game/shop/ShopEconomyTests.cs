/*
 * Plays shop visits in a headless game and checks what they cost, pay and offer, in the ladder
 * shop and in the scuffle shop. Each test builds its own ShopFixture, which resets the engine and
 * seeds the random draws, then opens a visit and acts on it through Choose, Refresh, Buy or Go.
 * Results are read back from the visit's Shop and Box and from the GameManager that the fixture
 * exposes as Gm. A visit pays its coins as it opens, except in round one, where they come with the
 * hero choice, so a test that needs an exact purse sets it after opening.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Shop;

public class ShopEconomyTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void A_hero_is_offered_before_rounds_1_2_3_5_and_7(int round, bool offered)
    {
        using var f = new ShopFixture();
        // Round one goes straight to ShopVisit.Open, because the fixture's Open prepares a team
        // and is meant for round 2 or later. The later rounds start with 黑熊 in the team, which
        // gives the check against repeated team members something to catch.
        var visit = round == 1 ? ShopVisit.Open(1) : f.Open(round, "黑熊");
        Assert.Equal(offered, visit.Shop.IsChoosingHero);
        if (!offered) return;
        var offer = visit.Shop.chooseHeroList;
        // Distinct runs before Count, so three offers with one hero repeated would give 2 and
        // fail.
        Assert.Equal(3, offer.Select(h => h.HeroName).Distinct().Count());
        // a hero already in the team is not offered again
        Assert.DoesNotContain(offer, h => f.Gm.HeroList.Any(t => t.HeroName == h.HeroName));
    }

    [Fact]
    public void Round_one_starts_a_new_match_and_pays_ten_coins_after_the_choice()
    {
        using var f = new ShopFixture();
        // Leftovers of an earlier match go into each store first, so the zeros below prove that
        // opening round one clears them. A null value is enough for the statistics, as only the
        // number of entries is checked.
        f.Gm.shopCoin = 30;
        f.Gm.skillBoxCards.Add(SkillCardCatalog.MakeCard("治疗", 2, false));
        f.Gm.HeroList.Add(f.Gm.heroModel_dic["黑熊"].Clone());
        f.Gm.dictPlayerTotal_HeroName_HeroBase["黑熊"] = null!;
        var visit = ShopVisit.Open(1);
        // The purse is still 0 here because the ten coins are paid only once a hero is chosen.
        Assert.Equal((0, 0, 0), (f.Gm.shopCoin, f.Gm.HeroList.Count, f.Gm.skillBoxCards.Count));
        Assert.Empty(f.Gm.dictPlayerTotal_HeroName_HeroBase);

        // Choose counts from 1, so the hero at index 1 is the one that Choose(2) takes.
        var offered = visit.Shop.chooseHeroList[1];
        visit.Choose(2);
        // The offer is drawn at random, so the expected sum follows the talent of the hero drawn:
        // 11 coins with BossFortune, 10 without.
        Assert.Equal(ShopManage.CoinsPerVisit + (offered.heroTalent.talentName == TalentName.BossFortune ? 1 : 0), f.Gm.shopCoin);
        var chosen = Assert.Single(f.Gm.HeroList);
        // the team holds a copy: the catalog entry keeps its empty card list
        Assert.NotSame(f.Gm.heroModel_dic[chosen.HeroName], chosen);
        Assert.Empty(f.Gm.heroModel_dic[chosen.HeroName].HeroSkillList);
        Assert.Equal(5, visit.Shop.shopItemList.Count(i => i.IsOnSale));
    }

    [Theory]
    // carried coins stay; the fortune talent adds one coin, however many heroes have it
    [InlineData("黑熊", 0, 10)]
    [InlineData("黑熊", 7, 17)]
    [InlineData("黄帽子矿工,黑熊", 0, 11)]
    [InlineData("黄帽子矿工,蓝帽子矿工", 3, 14)]
    public void A_visit_pays_ten_coins_plus_one_for_a_fortune_hero(string heroes, int carried, int expected)
    {
        using var f = new ShopFixture();
        // With both miners and 3 carried coins the purse is 3 + 10 + 1 = 14; a bonus for each
        // fortune hero would make it 15.
        f.Open(4, heroes, coins: carried);
        Assert.Equal(expected, f.Gm.shopCoin);
    }

    [Fact]
    public void Four_refreshes_cost_five_coins_and_the_next_visit_starts_at_one_again()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊", coins: 0);
        var prices = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The price is noted before each refresh, so the list holds what was charged: 1 + 1 +
            // 1 + 2 = 5 of the ten coins. The price still showing after the loop belongs to a
            // fifth refresh.
            prices.Add(visit.Shop.refreshPrice);
            visit.Refresh();
        }
        Assert.Equal([1, 1, 1, 2], prices);
        Assert.Equal(10 - 5, f.Gm.shopCoin);
        Assert.Equal("(2)", visit.Shop.Text_refreshPrice!.Content);

        var next = f.Open(6, "黑熊", coins: 0);
        Assert.Equal((1, "(1)"), (next.Shop.refreshPrice, next.Shop.Text_refreshPrice!.Content));
    }

    [Fact]
    public void A_refresh_or_buy_without_the_coins_shows_the_hint_and_changes_nothing()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊", offers: ["旋风斩"]);
        // The purse is emptied after opening, since the visit itself has just paid ten coins.
        f.Gm.shopCoin = 0;
        // ToList takes a copy; comparing the live list with itself would pass even if the offers
        // had changed.
        var before = visit.Shop.cur_selllist.ToList();
        visit.Refresh();
        Assert.Equal((ShopManage.HintNoCoins, 0, 0), (visit.Shop.lastMessage, f.Gm.shopCoin, visit.Shop.refreshCount));
        Assert.Equal(before, visit.Shop.cur_selllist);

        // Clears the hint left by the refused refresh, or the check after the purchase would pass
        // on the old message.
        visit.Shop.lastMessage = "";
        f.Gm.shopCoin = 4; // 旋风斩 costs 5
        visit.Buy(1);
        Assert.Equal((ShopManage.HintNoCoins, 4), (visit.Shop.lastMessage, f.Gm.shopCoin));
        Assert.Empty(ShopManage.CardsIn(visit.Box));
        Assert.True(visit.Shop.shopItemList[0].IsOnSale);
    }

    [Fact]
    public void About_one_offer_in_ten_is_at_half_price_rounded_up_and_charges_what_it_shows()
    {
        using var f = new ShopFixture(seed: 5);
        // The large purse keeps the purchase at the end from being refused, whatever the draws
        // before it did to the coins.
        var visit = f.Open(4, "黑熊", coins: 100000, offers: ["旋风斩", "地雷", "火焰冲击"]);
        int offers = 0, half = 0;
        ShopItem? halfItem = null;
        for (int i = 0; i < 400; i++)
        {
            visit.Shop.RefreshCards();
            foreach (var item in visit.Shop.shopItemList)
            {
                offers++;
                int full = item.skillCardModel!.CardPrice;
                // Adding one before the integer division rounds an odd price up: 5 gives 6 / 2 =
                // 3, while 4 gives 5 / 2 = 2.
                Assert.Equal(item.IsHalfPrice ? (full + 1) / 2 : full, item.Price);
                if (item.IsHalfPrice) half++;
            }
        }
        // Five offers in each of 400 draws make 2000 samples, so the band allows 140 to 260
        // half-price offers around the expected 200.
        Assert.InRange(half * 100.0 / offers, 7.0, 13.0);

        // 5 → 3, 4 → 2, 2 → 1
        Assert.Equal([3, 2, 1], new[] { 5, 4, 2 }.Select(ShopItem.HalfPrice));
        // The last draw above may hold no half-price offer, so drawing goes on until one turns up,
        // for at most 200 more draws.
        for (int i = 0; i < 200 && halfItem == null; i++)
        {
            visit.Shop.RefreshCards();
            halfItem = visit.Shop.shopItemList.FirstOrDefault(item => item.IsHalfPrice);
        }
        // Read right before the purchase, so that only this one price lies between the two
        // readings.
        int coins = f.Gm.shopCoin;
        halfItem!.Btn_Buy();
        Assert.Equal(coins - (halfItem.skillCardModel!.CardPrice + 1) / 2, f.Gm.shopCoin);
    }

    [Theory]
    [InlineData(ShopManage.SceneName, false)]
    // the scuffle shop buys whenever the coins suffice
    [InlineData(Scene_JBSShop.SceneName, true)]
    public void A_full_box_refuses_an_offer_in_the_ladder_shop_only(string scene, bool bought)
    {
        using var f = new ShopFixture();
        // Ten level-one cards fill the box. The two kinds alternate so that no neighbours are
        // alike, and the expected counts rely on all ten staying separate.
        var box = string.Join("+", Enumerable.Repeat("火焰冲击=1+治疗=1", 5));
        var visit = f.Open(4, "黑熊", box, coins: 20, offers: ["地雷"], scene: scene);
        visit.Buy(1);
        Assert.Equal(bought ? 11 : 10, ShopManage.CardsIn(visit.Box).Count);
        // The purse holds 20 carried coins plus the visit's 10, and 地雷 costs 4: 26 after a
        // purchase, 30 after a refusal.
        Assert.Equal(bought ? 26 : 30, f.Gm.shopCoin);
        Assert.Equal(bought ? "" : ShopManage.HintBoxFull, visit.Shop.lastMessage);
    }

    [Fact]
    public void Cards_past_the_ten_places_of_the_scuffle_box_close_up_inside_it_each_still_in_reach()
    {
        using var f = new ShopFixture();
        var box = string.Join("+", Enumerable.Repeat("火焰冲击=1+治疗=1", 5));
        var visit = f.Open(4, "黑熊", box, coins: 40, offers: ["地雷"], scene: Scene_JBSShop.SceneName);
        // Buys out the whole offer. Ten cards and five mines make 15, and three mines merging into
        // one take away two, which leaves the 13 expected below. The 50 coins cover five mines at
        // 4 each.
        for (int offer = 1; offer <= ShopManage.OfferCount; offer++) visit.Buy(offer);
        Engine.Step();
        Engine.Step();

        // Box and cards are both measured in world coordinates, so their edges compare directly,
        // with half a unit allowed for rounding.
        var well = visit.Box.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var cards = ShopManage.CardsIn(visit.Box).Select(c => c.GameObject.GetComponent<RectTransform>()!.WorldRect).ToList();
        // three of the five bought merge into one
        Assert.Equal(13, cards.Count);
        Assert.All(cards, c => Assert.True(c.XMin >= well.XMin - 0.5f && c.XMax <= well.XMax + 0.5f, $"card at {c} outside the box {well}"));
        // in order, each showing a strip wide enough to take hold of
        var steps = cards.Zip(cards.Skip(1), (a, b) => b.XMin - a.XMin).ToList();
        Assert.All(steps, step => Assert.True(step >= well.Width / 40, $"cards {step} apart"));
    }

    [Fact]
    public void The_scuffle_shop_keeps_the_statistics_when_a_match_starts()
    {
        using var f = new ShopFixture();
        // This entry marks the earlier statistics: round one of the ladder shop would remove it,
        // and here it has to survive.
        f.Gm.dictPlayerTotal_HeroName_HeroBase["黑熊"] = null!;
        ShopVisit.Open(1, PlayType.Versus, Scene_JBSShop.SceneName);
        Assert.Single(f.Gm.dictPlayerTotal_HeroName_HeroBase);
        Assert.Same(Scene_JBSShop.instance, ShopManage.instance);
    }

    [Fact]
    public void Test_mode_plays_the_next_visit_in_place_until_round_ten()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊");
        // Set after opening, because the fixture opens its visits as PlayType.Versus.
        f.Gm.playType = PlayType.Test;
        visit.Go();
        // The stage index stays at the round just passed, 4, while the shop already stands at 5,
        // one of the rounds that begin with a hero choice.
        Assert.Equal((4, 5), (f.Gm.curSmallStageIndex, visit.Shop.StageNO));
        Assert.True(visit.Shop.IsChoosingHero);
        Assert.Equal(ShopManage.SceneName, SceneManager.ActiveSceneName);
    }
}
