using System.Globalization;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>
/// The shop between two ladder rounds: the hero offer, the round's coins, five card offers, the hero
/// slots and the storage box, upgrades, destroys and the fight button. The arrangement lives only in
/// the card objects of the containers until <see cref="Btn_GoFight"/> writes it back.
/// </summary>
public class ShopManage : MonoBase
{
    public const string SceneName = "3Shop";
    public const int CoinsPerVisit = 10;
    public const int BoxCapacity = 10;
    public const int CardsPerHero = 3;
    public const int MaxHeroes = 5;
    public const int OfferCount = 5;
    public const int HalfPriceChance = 10;
    public const int MaxCardLevel = 3;
    public const int FinalRound = 10;
    public const string HintNoCoins = "金币不足";
    public const string HintBoxFull = "背包已满,点击技能可销毁";
    public const string GreedCard = "贪婪";

    /// <summary>Rounds that open with a hero offer.</summary>
    public static readonly IReadOnlyList<int> HeroOfferRounds = [1, 2, 3, 5, 7];

    /// <summary>Refresh prices: the first three refreshes of a visit, then every further one.</summary>
    public const int FirstRefreshPrice = 1;
    public const int LaterRefreshPrice = 2;
    public const int CheapRefreshes = 3;

    /// <summary>Coins back for destroying "贪婪", by level (index 0 = level 1).</summary>
    public static readonly IReadOnlyList<int> GreedRefund = [0, 6, 24];

    /// <summary>The controller of the open shop scene (the ladder or the scuffle one).</summary>
    [ThreadStatic] public static ShopManage? instance;

    static ShopManage() => Engine.Resetting += () => instance = null;

    public GameObject[] heroChoicePanels = new GameObject[3];
    public GameObject? Canvas_shop;
    public GameObject? Canvas_heroChoice;
    public GameObject? Canvas_bar;
    public GameObject? Panel_heroList;
    /// <summary>Holder of the drag layer "LastCard".</summary>
    public GameObject? lastPanel;
    public string baseCard = "";
    public GameObject? Panel_fusionTable;
    public Text? Text_coin;
    public Text? Text_refreshPrice;
    public Transform? mySkillBG;
    public Transform? heroBG1, heroBG2, heroBG3, heroBG4, heroBG5;
    public Image? HeroIcom1, HeroIcom2, HeroIcom3, HeroIcom4, HeroIcom5;
    public List<ShopItem> shopItemList = new();
    public GameObject? tipPanel;
    public ShopTip? shopTip;
    public int StageNO;
    public int refreshCount;
    public int refreshPrice = FirstRefreshPrice;
    public List<HeroModel> chooseHeroList = new();
    public List<SkillCardModel> cur_selllist = new();
    public GameObject? panel_fusionShow;

    /// <summary>The hint or tip shown last, for tools that print what the player saw.</summary>
    public string lastMessage = "";

    /// <summary>The two players' names on the upper bar.</summary>
    public Text? text_p1name, text_p2name;

    /// <summary>Hero names of the slots as the player sees them, for the slot labels.</summary>
    public Text?[] heroNameTexts = new Text?[MaxHeroes];

    protected GameManager Gm => GameManager.Instance;

    public Transform?[] HeroBGs => [heroBG1, heroBG2, heroBG3, heroBG4, heroBG5];
    public Image?[] HeroIcoms => [HeroIcom1, HeroIcom2, HeroIcom3, HeroIcom4, HeroIcom5];

    /// <summary>The scuffle shop buys past a full box; the ladder shop refuses.</summary>
    protected virtual bool LimitsBoxOnBuy => true;

    /// <summary>Whether the storage box takes at most <see cref="BoxCapacity"/> cards from the offers.</summary>
    public bool BoxHasLimit => LimitsBoxOnBuy;

    /// <summary>The scene this controller hosts; the fight scene's round end comes back to it.</summary>
    public virtual string OwnSceneName => SceneName;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => AwakeInit();

    // ---- opening ----

    /// <summary>Prepares a visit: a new match in round 1, the upper bar, then the hero offer or the shop.</summary>
    public void AwakeInit()
    {
        refreshCount = 0;
        refreshPrice = FirstRefreshPrice;
        if (Text_refreshPrice != null) Text_refreshPrice.Content = RefreshPriceText(refreshPrice);
        StageNO = Gm.curSmallStageIndex + 1;
        Gm.matchShopScene = OwnSceneName;
        Canvas_shop?.SetActive(false);
        Canvas_heroChoice?.SetActive(false);
        if (StageNO == 1) StartMatch();
        ShowPlayerNames();
        // the bar also decides the kind of the coming battle
        Match.Cancas_UpBar.instance?.Refresh();
        if (HeroOfferRounds.Contains(StageNO)) InitHeroChoose();
        else InitShopCanvas();
    }

    private void StartMatch()
    {
        var gm = Gm;
        // this scene hosts ladder and test play only; opened on its own it plays a ladder match
        if (gm.playType == PlayType.Campaign) gm.playType = PlayType.Versus;
        // the names come from the profile and the opponent, as after a search
        var profile = gm.playData ??= Persistence.CurrentAccount.Load();
        if (gm.battleRightData == null)
        {
            var builtin = Content.BuiltinSnapshots.All();
            var opponent = builtin[GameRandom.Range(0, builtin.Count)];
            P($"no opponent was found for this match; playing the built-in snapshot of {opponent.playName}");
            gm.InitBattleData(opponent);
            gm.play2Name = "";
        }
        if (gm.play2Name.Length == 0) gm.play2Name = Match.LadderOpponentRules.OtherThan(gm.battleRightData!.playName, profile.name);
        gm.InitwaitChooseHeros();
        gm.InitCardModel();
        gm.stagePlayData = new();
        gm.skillBoxCards = new List<SkillCard>();
        gm.HeroList = new List<HeroModel>();
        gm.shopCoin = 0;
        ResetMatchStatistics();
    }

    private void ShowPlayerNames()
    {
        var gm = Gm;
        if (text_p1name != null) text_p1name.Content = gm.playData is { name: { Length: > 0 } mine } ? mine : gm.battleLeftData?.playName ?? "";
        if (text_p2name != null)
            text_p2name.Content = gm.play2Name.Length > 0 ? gm.play2Name : gm.battleRightData?.playName ?? "";
    }

    /// <summary>The ladder shop starts a match with empty statistics; the scuffle shop keeps them.</summary>
    protected virtual void ResetMatchStatistics()
    {
        Gm.dictPlayerTotal_HeroName_HeroBase.Clear();
        Gm.dictOppoTotal_HeroName_HeroBase.Clear();
    }

    public void InitHeroChoose()
    {
        chooseHeroList = Gm.RandomlySelectHeroModels(3);
        // fewer than three heroes left to offer: straight to the shop rather than an empty choice
        if (chooseHeroList.Count == 0)
        {
            InitShopCanvas();
            return;
        }
        Canvas_heroChoice?.SetActive(true);
        for (int i = 0; i < heroChoicePanels.Length && i < chooseHeroList.Count; i++)
        {
            var panel = heroChoicePanels[i];
            if (panel == null) continue;
            var hero = chooseHeroList[i];
            if (panel.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon) icon.SpriteKey = hero.IconPath;
            if (panel.Transform.GetChild(1).GameObject.GetComponent<Text>() is { } nick) nick.Content = hero.Nickname;
            if (panel.Transform.GetChild(2).GameObject.GetComponent<Text>() is { } info) info.Content = hero.HeroDescription.Replace("\r\n", "\n");
        }
    }

    public void Btn_ChooseHero1() => ChooseHero(0);
    public void Btn_ChooseHero2() => ChooseHero(1);
    public void Btn_ChooseHero3() => ChooseHero(2);

    /// <summary>Takes offer <paramref name="index"/> (from 0); the team gets a copy, the catalog stays as it is.</summary>
    public bool ChooseHero(int index)
    {
        if (Canvas_heroChoice is { ActiveSelf: false } || index < 0 || index >= chooseHeroList.Count) return false;
        Gm.ChooseHero(chooseHeroList[index].Clone(), Gm.cardModel_dic);
        chooseHeroList.Clear();
        Canvas_heroChoice?.SetActive(false);
        InitShopCanvas();
        return true;
    }

    /// <summary>True while the hero offer is up and the shop not yet open.</summary>
    public bool IsChoosingHero => Canvas_heroChoice is { ActiveSelf: true };

    public void InitShopCanvas()
    {
        Canvas_shop?.SetActive(true);
        UpdateCoinTalent();
        UpdateShopCoin(CoinsPerVisit);
        HeroBoxInit();
        SellBoxInit();
        RefreshCards();
    }

    /// <summary>One coin more when any owned hero has the fortune talent (one, however many have it).</summary>
    public void UpdateCoinTalent()
    {
        if (Gm.HeroList.Any(h => h.heroTalent.talentName == TalentName.BossFortune)) UpdateShopCoin(1);
    }

    public void UpdateShopCoin(int cion)
    {
        Gm.shopCoin += cion;
        if (Text_coin != null) Text_coin.Content = Gm.shopCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void HeroBoxInit()
    {
        var bgs = HeroBGs;
        var icons = HeroIcoms;
        for (int i = 0; i < MaxHeroes; i++)
        {
            if (bgs[i] is not { } bg) continue;
            SlotBox(bg).SetActive(false);
            Common.DeleteAllChildren(bg);
        }
        var heroes = Gm.HeroList;
        for (int i = 0; i < heroes.Count && i < MaxHeroes; i++)
        {
            var hero = heroes[i];
            if (icons[i] is { } icon)
                icon.SpriteKey = Gm.heroModel_dic.TryGetValue(hero.HeroName, out var model) ? model.IconPath : hero.IconPath;
            if (heroNameTexts[i] is { } name) name.Content = hero.Nickname;
            if (bgs[i] is not { } bg) continue;
            SlotBox(bg).SetActive(true);
            HeroSkillInit(bg, hero);
            Pub_RongHeShow(bg);
        }
    }

    public void HeroSkillInit(Transform bg, HeroModel heroModel)
    {
        foreach (var card in heroModel.HeroSkillList) CreateCardObj(card, bg);
    }

    public void SellBoxInit()
    {
        if (mySkillBG == null) return;
        Common.DeleteAllChildren(mySkillBG);
        foreach (var card in Gm.skillBoxCards) CreateCardObj(card, mySkillBG);
    }

    /// <summary>A hero slot's box: the grandparent of its card container.</summary>
    public static GameObject SlotBox(Transform heroBG) => (heroBG.Parent?.Parent ?? heroBG.Parent ?? heroBG).GameObject;

    /// <summary>A card object holding this very card (not a copy), placed last in <paramref name="parent"/>.</summary>
    public Card CreateCardObj(SkillCard card, Transform parent)
    {
        var go = Prefabs.Instantiate(baseCard);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Name = card.SkillName;
        var c = go.GetComponent<Card>() ?? go.AddComponent<Card>();
        c.skillCard = card;
        ShowCardLevel(c);
        if (go.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon) icon.SpriteKey = card.CardResourcePath;
        return c;
    }

    /// <summary>The level background of a card object.</summary>
    public static string LevelBackground(int level) => $"UI/fight/skill_bg_lv{Math.Clamp(level, 1, MaxCardLevel)}S";

    private static void ShowCardLevel(Card c)
    {
        if (c.Transform.ChildCount > 1 && c.Transform.GetChild(1).GameObject.GetComponent<Image>() is { } bg)
            bg.SpriteKey = LevelBackground(c.skillCard!.CardLv);
    }

    // ---- offers ----

    public void RefreshCards()
    {
        cur_selllist = Gm.RandomlySelectCards(OfferCount);
        for (int i = 0; i < shopItemList.Count; i++)
        {
            if (i < cur_selllist.Count) shopItemList[i].Setup(cur_selllist[i]);
            else shopItemList[i].Clear();
        }
    }

    public void Btn_RefreshCards()
    {
        if (Gm.shopCoin < refreshPrice)
        {
            ShowHint(HintNoCoins);
            return;
        }
        UpdateShopCoin(-refreshPrice);
        RefreshCards();
        refreshCount++;
        if (refreshCount >= CheapRefreshes)
        {
            refreshPrice = LaterRefreshPrice;
            if (Text_refreshPrice != null) Text_refreshPrice.Content = RefreshPriceText(refreshPrice);
        }
    }

    public static string RefreshPriceText(int price) => "(" + price.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>Buys the offered card at the price the item shows; false (with a hint) when it cannot.</summary>
    public bool Pub_Buy(SkillCardModel scm, string priceStr)
    {
        if (!int.TryParse(priceStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) || price < 0)
        {
            P($"offer '{scm.CardName}' has no price ('{priceStr}')");
            return false;
        }
        if (Gm.shopCoin < price)
        {
            ShowHint(HintNoCoins);
            return false;
        }
        if (LimitsBoxOnBuy && mySkillBG != null && CardsIn(mySkillBG).Count >= BoxCapacity)
        {
            ShowHint(HintBoxFull);
            return false;
        }
        UpdateShopCoin(-price);
        if (mySkillBG == null) return true;
        var card = CreateCardObj(SkillCardModel.ToSkillCard(scm), mySkillBG);
        CheckLVUP(card.skillCard!);
        return true;
    }

    // ---- containers ----

    /// <summary>The live cards of a container in child order (cards destroyed this step are gone already).</summary>
    public static List<Card> CardsIn(Transform container)
    {
        var list = new List<Card>();
        foreach (var child in container.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            if (child.GameObject.GetComponent<Card>() is { skillCard: not null } c) list.Add(c);
        }
        return list;
    }

    /// <summary>The storage box first, then the hero containers in slot order.</summary>
    public IEnumerable<Transform> ContainersInSearchOrder()
    {
        if (mySkillBG != null) yield return mySkillBG;
        foreach (var bg in HeroBGs)
            if (bg != null) yield return bg;
    }

    public Card? FindCard(string cardID)
    {
        foreach (var container in ContainersInSearchOrder())
            foreach (var c in CardsIn(container))
                if (c.skillCard!.CardID == cardID) return c;
        return null;
    }

    /// <summary>
    /// What a card dropped at the screen point lands on: the container under it (a card inside a
    /// container counts as that container), else the topmost other object, else null for empty space.
    /// The dragged card itself is looked through.
    /// </summary>
    public GameObject? FindDropTarget(System.Numerics.Vector2 screen, Card dragged)
    {
        GameObject? other = null;
        foreach (var hit in EventSystem.RaycastAll(screen))
        {
            var go = hit.GameObject;
            if (go == null || go.Transform.IsChildOf(dragged.Transform)) continue;
            for (var t = go.Transform; t != null; t = t.Parent)
                if (t.GameObject.CompareTag(Card.HeroSkillPanelTag) || t.GameObject.CompareTag(Card.MySkillBoxTag)) return t.GameObject;
            other ??= go;
        }
        return other;
    }

    public bool IsHeroContainer(Transform? t) => t != null && t.GameObject.CompareTag(Card.HeroSkillPanelTag);

    // ---- upgrades ----

    private static bool SameKind(SkillCard a, string name, int level) => a.SkillName == name && a.CardLv == level;

    public void CheckLVUP(GameObject obj)
    {
        if (obj.GetComponent<Card>()?.skillCard is { } card) CheckLVUP(card);
    }

    /// <summary>Three equal cards in the storage box become one of the next level; level 3 is the top.</summary>
    public void CheckLVUP(SkillCard skillCard)
    {
        if (mySkillBG == null || skillCard.CardLv >= MaxCardLevel) return;
        string name = skillCard.SkillName;
        int level = skillCard.CardLv;
        var equal = CardsIn(mySkillBG).Where(c => SameKind(c.skillCard!, name, level)).ToList();
        if (equal.Count < 3) return;
        int destroyed = 0;
        foreach (var c in equal)
        {
            if (destroyed < 2)
            {
                GameObject.Destroy(c.GameObject);
                destroyed++;
            }
            else RaiseLevel(c);
        }
    }

    /// <summary>True when three cards equal to this one (itself included) are in the box and on the heroes.</summary>
    public bool IsCanCardLvUp(SkillCard card)
    {
        if (card.CardLv >= MaxCardLevel) return false;
        int count = 0;
        foreach (var container in ContainersInSearchOrder())
            foreach (var c in CardsIn(container))
                if (SameKind(c.skillCard!, card.SkillName, card.CardLv) && ++count > 2) return true;
        return count > 2;
    }

    /// <summary>Raises the card and uses up two others of its kind and level, box first.</summary>
    public void Pub_CardUp(string cardID)
    {
        var found = FindCard(cardID);
        // the offer may be stale (the others merged or moved away since): never raise for free
        if (found == null || !IsCanCardLvUp(found.skillCard!)) return;
        var card = found.skillCard!;
        int level = card.CardLv;
        RaiseLevel(found);
        int destroyed = 0;
        foreach (var container in ContainersInSearchOrder())
        {
            foreach (var c in CardsIn(container))
            {
                if (destroyed == 2) break;
                var other = c.skillCard!;
                if (other.CardID == card.CardID || !SameKind(other, card.SkillName, level)) continue;
                GameObject.Destroy(c.GameObject);
                destroyed++;
                if (IsHeroContainer(container)) Pub_RongHeShow(container);
            }
        }
        if (found.Transform.Parent is { } home && IsHeroContainer(home)) Pub_RongHeShow(home);
    }

    private static void RaiseLevel(Card c)
    {
        var card = c.skillCard!;
        card.CardLv++;
        card.CardDescription = card.CardLv == 2 ? card.lv2Info : card.lv3Info;
        ShowCardLevel(c);
    }

    /// <summary>Destroys the card; only "贪婪" gives coins back.</summary>
    public void Pub_CardDel(string cardID)
    {
        var found = FindCard(cardID);
        if (found == null) return;
        var card = found.skillCard!;
        if (card.CardName == GreedCard)
        {
            int refund = GreedRefund[Math.Clamp(card.CardLv, 1, MaxCardLevel) - 1];
            if (refund > 0) UpdateShopCoin(refund);
        }
        var home = found.Transform.Parent;
        GameObject.Destroy(found.GameObject);
        if (IsHeroContainer(home)) Pub_RongHeShow(home!);
    }

    /// <summary>Lets the cards of a hero container pulse that would fuse when the fight starts.</summary>
    public void Pub_RongHeShow(Transform bg)
    {
        var cards = CardsIn(bg);
        var fusing = Skills.Fusion.RongHeComm.CheckRongHe(cards.Select(c => c.skillCard!));
        foreach (var c in cards)
        {
            var card = c.skillCard!;
            if (fusing.Any(f => f.CardName == card.CardName && f.CardLv == card.CardLv)) c.Pub_StartBreathing();
            else c.Pub_StopBreathing();
        }
    }

    public void Pub_Btn_ShowRongHeTable() => Panel_fusionTable?.SetActive(true);

    // ---- leaving ----

    /// <summary>Writes the arrangement back into the game state and opens the battle map.</summary>
    public void Btn_GoFight()
    {
        if (IsChoosingHero) return;
        WriteBack();
        var gm = Gm;
        if (gm.playType == PlayType.Test && StageNO < FinalRound)
        {
            gm.curSmallStageIndex++;
            AwakeInit();
            return;
        }
        if (SceneManager.IsRegistered(gm.battleMapScenesName)) SceneManager.LoadScene(gm.battleMapScenesName);
        else P($"no battle map scene '{gm.battleMapScenesName}'");
    }

    /// <summary>Hero cards and the box back into the game state; a card still in the air lands first, so none is lost.</summary>
    public void WriteBack()
    {
        foreach (var c in GameObject.FindObjectsOfType<Card>())
            if (!c.IsDestroyed) c.Settle();
        var bgs = HeroBGs;
        var heroes = Gm.HeroList;
        for (int i = 0; i < heroes.Count && i < MaxHeroes; i++)
        {
            if (bgs[i] is not { } bg) continue;
            heroes[i].HeroSkillList = CardsIn(bg).Select(c => c.skillCard!).ToList();
        }
        if (mySkillBG != null) Gm.skillBoxCards = CardsIn(mySkillBG).Select(c => c.skillCard!).ToList();
    }

    public void Btn_BigMap()
    {
        if (SceneManager.IsRegistered("BigMap")) SceneManager.LoadScene("BigMap");
    }

    // ---- messages ----

    public void ShowHint(string text)
    {
        lastMessage = text;
        Common.ShowHint(text, Canvas_shop?.Transform);
    }

    public void ShowTip(string tip)
    {
        lastMessage = tip;
        shopTip?.ShowTip(tip);
    }
}
