/*
 * Buys heroes and skills in the shop scene and checks what the player sees against what the stored
 * profile holds. OpenScreen has to run first, since it prepares the profile and opens the scene
 * that the shop's instance belongs to. Offers are found by code in the hero and skill lists and
 * looked up again after a purchase, because the list is rebuilt. A second way to buy, the fixed
 * button methods, has prices and hints of its own and is tested apart from the lists.
 */
using HeroLadder.Game.Menus;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class CoinShopTests : MetaScreenFixture
{
    private static CionShopManage Shop => CionShopManage.instance!;

    /// <summary>
    /// Keeps the order of the children. Each child is expected to carry a T; one without it ends up
    /// as a null in the list.
    /// </summary>
    private static List<T> Items<T>(Transform? list) where T : CoinShopItem =>
        Enumerable.Range(0, list!.ChildCount).Select(i => list.GetChild(i).GameObject.GetComponent<T>()!).ToList();

    /// <summary>
    /// Searches the heroes first and falls back to the skills. Single throws when the code is in
    /// neither list, so a mistyped code fails here and not in a later assert.
    /// </summary>
    private static CoinShopItem Offer(string code) =>
        Items<CionShop_HeroItem>(Shop.heroListParent).FirstOrDefault(i => i.info!.Code == code) as CoinShopItem
        ?? Items<SuperSkillItem>(Shop.skillListParent).Single(i => i.info!.Code == code);

    /// <summary>Whether the stored profile owns an offer, read from its own flag.</summary>
    private static bool Owns(PlayerData p, string flag) => flag switch
    {
        "has_YuMaoYinDiAn" => p.hasHeros.has_YuMaoYinDiAn,
        "hasBaiMao" => p.hasHeros.hasBaiMao,
        "hasXiaoHongMao" => p.hasHeros.hasXiaoHongMao,
        "has_Super_AnYeZhiRen" => p.superSkills.has_Super_AnYeZhiRen,
        "has_Super_ChaoFeng" => p.superSkills.has_Super_ChaoFeng,
        "has_Super_YeManChongZhuang" => p.superSkills.has_Super_YeManChongZhuang,
        "has_Super_JuJiJian" => p.superSkills.has_Super_JuJiJian,
        "has_AnYeZhiRen" => p.hasSkills.has_AnYeZhiRen,
        "has_XianJin" => p.hasSkills.has_XianJin,
        _ => throw new ArgumentException(flag),
    };

    /// <summary>
    /// The price is the difference in gold: 100 - 70 = 30 and 200 - 120 = 80. A refusal leaves the
    /// gold as it was.
    /// </summary>
    [Theory]
    // offer, its flag, gold before → gold after, bought
    [InlineData("hero羽毛印第安", "has_YuMaoYinDiAn", 30, 0, true)]      // exactly the price: bought, nothing left
    [InlineData("hero白毛", "hasBaiMao", 100, 70, true)]
    [InlineData("hero小红帽", "hasXiaoHongMao", 44, 44, false)]          // one short
    [InlineData("super暗夜之刃", "has_Super_AnYeZhiRen", 80, 0, true)]   // the list's price for the upgraded knife
    [InlineData("super嘲讽", "has_Super_ChaoFeng", 200, 120, true)]
    [InlineData("super野蛮冲撞", "has_Super_YeManChongZhuang", 0, 0, false)]
    [InlineData("super狙击箭", "has_Super_JuJiJian", 79, 79, false)]
    public void Buying_an_offer_from_the_list(string code, string flag, int gold, int left, bool bought)
    {
        OpenScreen(CionShopManage.SceneName, p => p.gold = gold);
        // the skills are on the second page
        if (code.StartsWith("super")) Shop.Btn_NextTab();
        var offer = Offer(code);
        Assert.Equal(gold.ToString(), Shop.goldText!.Content);
        // The button can be pressed even when the gold is short; the refusal comes from the click,
        // as a hint.
        Assert.True(offer.buyButton!.Interactable);

        Press(offer.buyButton);

        var saved = Saved();
        Assert.Equal((left, bought), (saved.gold, Owns(saved, flag)));
        Assert.Equal(left.ToString(), Shop.goldText.Content);
        // A purchase from the list shows no hint at all, unlike one through the fixed buttons,
        // which announces itself.
        Assert.Equal(bought ? [] : [CionShopManage.NotEnoughGold], Hints());
        // the rebuilt list shows the offer as owned
        var shown = Offer(code);
        // After a refusal the new entry must still show the price that was read from the entry
        // found before the press.
        Assert.Equal(bought ? CoinShopItem.OwnedText : offer.priceText!.Content, shown.priceText!.Content);
        Assert.Equal(!bought, shown.buyButton!.Interactable);
    }

    [Fact]
    public void An_owned_offer_shows_bought_and_cannot_be_bought_again()
    {
        OpenScreen(CionShopManage.SceneName, p =>
        {
            p.gold = 500;
            p.hasHeros.hasBaiMao = true;
            p.superSkills.has_Super_JuJiJian = true;
        });
        // The hero has to come first: the shop opens on the heroes' page, and Btn_NextTab moves on
        // to the skills only for the second code.
        foreach (var code in new[] { "hero白毛", "super狙击箭" })
        {
            if (code.StartsWith("super")) Shop.Btn_NextTab();
            var offer = Offer(code);
            Assert.Equal((CoinShopItem.OwnedText, false), (offer.priceText!.Content, offer.buyButton!.Interactable));
            Assert.False(offer.priceCoin!.ActiveSelf);
            Press(offer.buyButton);
            // a click that reaches the shop anyway is refused, not charged
            offer.Btn_Buy();
        }
        // Four attempts, a press and a direct call for each of the two offers, and still the full
        // 500.
        Assert.Equal(500, Saved().gold);
        Assert.Equal(["30", "45"], Items<CionShop_HeroItem>(Shop.heroListParent).Where(i => !i.info!.isHave).Select(i => i.priceText!.Content));
    }

    [Theory]
    // the older layout's fixed buttons: button, price, flag
    [InlineData(nameof(CionShopManage.Btn_Buy_BaiMao), 30, "hasBaiMao")]
    [InlineData(nameof(CionShopManage.Btn_Buy_XiaoHongMao), 45, "hasXiaoHongMao")]
    [InlineData(nameof(CionShopManage.Btn_Buy_YuMao), 30, "has_YuMaoYinDiAn")]
    [InlineData(nameof(CionShopManage.Btn_Buy_BaiMaoSkill), 30, "has_AnYeZhiRen")]
    [InlineData(nameof(CionShopManage.Btn_Buy_Super_AnYeZhiRen), 120, "has_Super_AnYeZhiRen")]   // dearer than the list's 80
    [InlineData(nameof(CionShopManage.Btn_Buy_YuMaoSkill), 30, "has_XianJin")]
    public void The_older_fixed_buttons(string button, int price, string flag)
    {
        OpenScreen(CionShopManage.SceneName, p => p.gold = price - 1);
        // The row carries only a method name, as attributes take constants, so the method is found
        // by reflection; a name that does not exist fails at once.
        void Click() => typeof(CionShopManage).GetMethod(button)!.Invoke(Shop, null);

        Click();
        Assert.Equal((price - 1, false), (Saved().gold, Owns(Saved(), flag)));
        Assert.Equal([CionShopManage.NotEnoughGold], Hints());

        // Set on the live profile without reopening the shop, so the click must read the gold as
        // it is now.
        Player.gold = price;
        Click();
        Assert.Equal((0, true), (Saved().gold, Owns(Saved(), flag)));
        Assert.Equal("0", Shop.goldText!.Content);
        // Contains, because the banner of the refused first click may still be showing.
        Assert.Contains(CionShopManage.Bought, Hints());

        Player.gold = 1000;
        Click();
        // 1000 covers each of the prices, so only the ownership check can have stopped the
        // purchase. The live profile is read because this amount was set in memory only.
        Assert.Equal(1000, Player.gold);
        Assert.Contains(CionShopManage.AlreadyOwned, Hints());
    }

    [Fact]
    public void The_page_arrows_step_through_heroes_skills_and_banners_and_stop_at_the_ends()
    {
        OpenScreen(CionShopManage.SceneName);
        // Packs the title, the visible page and the usable arrows into one string, so a single
        // assert catches two pages shown together or an arrow left in the wrong state.
        string Shown() => Shop.titleText!.Content + "|" + string.Join(",", Shop.tabPanels.Select(p => p.ActiveSelf ? 1 : 0))
            + "|" + (Shop.preTabButton!.Interactable ? "<" : "") + (Shop.nextTabButton!.Interactable ? ">" : "");
        Assert.Equal("英 雄|1,0,0|>", Shown());
        // Called directly although the arrow is disabled, so the method itself has to stop at the
        // first page.
        Shop.Btn_PreTab();
        Assert.Equal("英 雄|1,0,0|>", Shown());
        Shop.Btn_NextTab();
        Assert.Equal("技 能|0,1,0|<>", Shown());
        Shop.Btn_NextTab();
        // One step more than there are pages. A single Btn_PreTab then reaches the skills again,
        // which shows that the page index did not run past the end.
        Shop.Btn_NextTab();
        Assert.Equal("战 旗|0,0,1|<", Shown());
        Shop.Btn_PreTab();
        Assert.Equal("技 能|0,1,0|<>", Shown());
        Assert.Equal(4, Items<SuperSkillItem>(Shop.skillListParent).Count);
    }
}
