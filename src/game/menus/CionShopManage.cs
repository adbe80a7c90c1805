/*
 * Runs the coin shop: it pages through the tabs, fills the hero and skill lists, and turns clicks
 * into purchases. Start draws all of it once; each list is made by stamping ownership on fresh
 * catalog offers, then having a factory build one card per offer. A card's click comes back
 * through the static instance to Pub_HeroBuy or Pub_ItemBuy, which rebuild their list after a
 * successful Buy. The fixed buttons go through BuyFixed, which is handed its flag directly instead
 * of looking it up by offer code. The scene builder must set the parents, factories and tab panels
 * before the lists and tabs can be drawn.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The coin shop "2CoinShop": permanent heroes and upgraded skills bought with gold. Each purchase
/// sets its flag in the profile and saves it at once.
/// </summary>
public sealed class CionShopManage : MonoBase
{
    public const string SceneName = "2CoinShop";
    public const string NotEnoughGold = "金币不足";
    public const string AlreadyOwned = "已经拥有,不用再买啦;";
    public const string Bought = "购买成功";
    public const int LastTab = 2;
    /// <summary>
    /// Indexed by tabIndex, so the order must match tabPanels and LastTab must stay one less than
    /// the length: three titles, last index 2.
    /// </summary>
    public static readonly string[] TabTitles = ["英 雄", "技 能", "战 旗"];

    /// <summary>
    /// The shop now alive, through which the cards reach it; null when there is none.
    /// </summary>
    public static CionShopManage? instance;

    /// <summary>
    /// Must stay within 0 to LastTab, since ShowTab indexes TabTitles with it unchecked; the arrow
    /// handlers clamp it.
    /// </summary>
    public int tabIndex;
    public GameObject[] tabPanels = [];
    public Text? titleText;
    public Text? goldText;
    public Button? preTabButton;
    public Button? nextTabButton;
    public Transform? heroListParent;
    public Transform? skillListParent;
    public Transform? tipParent;
    /// <summary>Builds one offer entry under the list; the scene supplies the layout.</summary>
    public Func<Transform, int, CionShop_HeroItem>? heroItemFactory;
    public Func<Transform, int, SuperSkillItem>? skillItemFactory;
    public List<Pref_Shop_HeroItemInfo> heroOffers = new();
    public List<Pref_Shop_SkillItemInfo> skillOffers = new();

    /// <summary>
    /// A static field outlives its scene, so an engine reset has to drop the reference explicitly.
    /// </summary>
    static CionShopManage() => Engine.Resetting += () => instance = null;

    /// <summary>How an offer's ownership is kept in the profile, by offer code; null for no offer of the shop.</summary>
    private static (Func<PlayerData, bool> Has, Action<PlayerData> Set)? FlagOf(string code) => code switch
    {
        "hero羽毛印第安" => (p => p.hasHeros.has_YuMaoYinDiAn, p => p.hasHeros.has_YuMaoYinDiAn = true),
        "hero白毛" => (p => p.hasHeros.hasBaiMao, p => p.hasHeros.hasBaiMao = true),
        "hero小红帽" => (p => p.hasHeros.hasXiaoHongMao, p => p.hasHeros.hasXiaoHongMao = true),
        "super暗夜之刃" => (p => p.superSkills.has_Super_AnYeZhiRen, p => p.superSkills.has_Super_AnYeZhiRen = true),
        "super嘲讽" => (p => p.superSkills.has_Super_ChaoFeng, p => p.superSkills.has_Super_ChaoFeng = true),
        "super野蛮冲撞" => (p => p.superSkills.has_Super_YeManChongZhuang, p => p.superSkills.has_Super_YeManChongZhuang = true),
        "super狙击箭" => (p => p.superSkills.has_Super_JuJiJian, p => p.superSkills.has_Super_JuJiJian = true),
        _ => null,
    };

    /// <summary>
    /// Asked for anew at each read. Buy and BuyFixed therefore read it once into a local, so that
    /// the check, the charge and the save work on one object.
    /// </summary>
    private static PlayerData Player => MenuScreen.Player();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // If a newer shop has already taken over the field in its Awake, the late destruction of
        // this one must not clear it.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        ShowTab();
        InitHeroList();
        InitSkillList();
        ShowGold();
    }

    /// <summary>
    /// A code FlagOf does not know counts as not owned, so an offer added to the catalog without a
    /// case there shows as buyable, while Buy refuses it.
    /// </summary>
    public static bool IsOwned(PlayerData player, string code) => FlagOf(code) is { } f && f.Has(player);

    // ---- lists ----

    public void InitHeroList()
    {
        heroOffers = CoinShopOffers.HeroOffers();
        // Ownership is stamped before the check for scene parts, so heroOffers is right even when
        // there is no list to draw.
        foreach (var offer in heroOffers) offer.isHave = IsOwned(Player, offer.Code);
        if (heroListParent == null || heroItemFactory == null) return;
        // The old cards go first; otherwise every rebuild after a purchase would lay a second set
        // over them.
        MenuScreen.ClearChildren(heroListParent);
        for (int i = 0; i < heroOffers.Count; i++) heroItemFactory(heroListParent, i).Init(heroOffers[i]);
    }

    public void InitSkillList()
    {
        skillOffers = CoinShopOffers.SkillOffers();
        foreach (var offer in skillOffers) offer.isHave = IsOwned(Player, offer.Code);
        if (skillListParent == null || skillItemFactory == null) return;
        MenuScreen.ClearChildren(skillListParent);
        for (int i = 0; i < skillOffers.Count; i++) skillItemFactory(skillListParent, i).Init(skillOffers[i]);
    }

    // ---- buying ----

    /// <summary>The buy button of a hero offer.</summary>
    public void Pub_HeroBuy(Pref_Shop_HeroItemInfo offer)
    {
        // Rebuilding rereads the flags, which turns the bought card into an owned one. A refused
        // purchase changes nothing, so the cards stay.
        if (Buy(offer.Code, offer.Price)) InitHeroList();
    }

    /// <summary>The buy button of an upgraded-skill offer.</summary>
    public void Pub_ItemBuy(Pref_Shop_SkillItemInfo offer)
    {
        if (Buy(offer.Code, offer.Price)) InitSkillList();
    }

    // The fixed buttons of the older layout, with their own prices.
    public void Btn_Buy_BaiMao() => BuyFixed(30, p => p.hasHeros.hasBaiMao, p => p.hasHeros.hasBaiMao = true);
    public void Btn_Buy_XiaoHongMao() => BuyFixed(45, p => p.hasHeros.hasXiaoHongMao, p => p.hasHeros.hasXiaoHongMao = true);
    public void Btn_Buy_YuMao() => BuyFixed(30, p => p.hasHeros.has_YuMaoYinDiAn, p => p.hasHeros.has_YuMaoYinDiAn = true);
    /// <summary>
    /// Writes to hasSkills, not to the superSkills flags FlagOf reads, so this purchase leaves the
    /// upgraded-skill list as it is.
    /// </summary>
    public void Btn_Buy_BaiMaoSkill() => BuyFixed(30, p => p.hasSkills.has_AnYeZhiRen, p => p.hasSkills.has_AnYeZhiRen = true);
    /// <summary>
    /// Shares its flag with the list offer "super暗夜之刃": once bought by either way, the other
    /// answers that it is already owned.
    /// </summary>
    public void Btn_Buy_Super_AnYeZhiRen() => BuyFixed(120, p => p.superSkills.has_Super_AnYeZhiRen, p => p.superSkills.has_Super_AnYeZhiRen = true);
    public void Btn_Buy_YuMaoSkill() => BuyFixed(30, p => p.hasSkills.has_XianJin, p => p.hasSkills.has_XianJin = true);

    /// <summary>
    /// True means charged, flagged and saved. Each refusal returns false before the profile is
    /// touched.
    /// </summary>
    private bool Buy(string code, int price)
    {
        var player = Player;
        if (FlagOf(code) is not { } flag)
        {
            P("no such offer " + code);
            return false;
        }
        // the list disables an owned offer's button; a stray click still must not charge twice
        if (flag.Has(player))
        {
            ShowTip(AlreadyOwned);
            return false;
        }
        // Gold equal to the price is enough: 30 gold buys a 30 gold offer and leaves 0.
        if (player.gold < price)
        {
            ShowTip(NotEnoughGold);
            return false;
        }
        player.gold -= price;
        ShowGold();
        flag.Set(player);
        // Saved after both the charge and the flag, so the stored profile holds the two together.
        PlayerComm.UpdatePlayer(player);
        return true;
    }

    /// <summary>
    /// The ownership check comes before the gold check, so an owner short of gold is told of the
    /// ownership. On success it redraws the gold and shows a tip but does not rebuild the lists.
    /// </summary>
    private void BuyFixed(int price, Func<PlayerData, bool> has, Action<PlayerData> set)
    {
        var player = Player;
        if (has(player))
        {
            ShowTip(AlreadyOwned);
            return;
        }
        if (player.gold < price)
        {
            ShowTip(NotEnoughGold);
            return;
        }
        player.gold -= price;
        set(player);
        PlayerComm.UpdatePlayer(player);
        ShowGold();
        ShowTip(Bought);
    }

    // ---- tabs, gold, tips ----

    public void Btn_NextTab()
    {
        // Stops at the last tab instead of wrapping: from 2, Min(2, 3) stays 2.
        tabIndex = Math.Min(LastTab, tabIndex + 1);
        ShowTab();
    }

    public void Btn_PreTab()
    {
        tabIndex = Math.Max(0, tabIndex - 1);
        ShowTab();
    }

    public void ShowTab()
    {
        // Exactly the panel at tabIndex is switched on; with no panels set the loop does nothing
        // and the title still changes.
        for (int i = 0; i < tabPanels.Length; i++) tabPanels[i].SetActive(i == tabIndex);
        if (titleText != null) titleText.Content = TabTitles[tabIndex];
        // the arrows say where there is no further page
        if (preTabButton != null) preTabButton.Interactable = tabIndex > 0;
        if (nextTabButton != null) nextTabButton.Interactable = tabIndex < LastTab;
    }

    public void ShowGold()
    {
        if (goldText != null) goldText.Content = Player.gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowTip(string text) => MenuScreen.Tip(text, tipParent ?? Transform);

    public void Btn_Back()
    {
        TeamManager.ClearMap();
        SceneManager.LoadScene(StartMenu.SceneName);
    }
}
