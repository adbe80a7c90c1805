using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>
/// Plays an open shop scene headless with the player's own moves, through the same operations its
/// buttons, clicks and drops call: choose a hero, buy, refresh, move a card, Up, Del, click, go.
/// Moves the player cannot make (a sold offer, an Up that is not offered) are refused with a
/// <see cref="ShopStepException"/>.
/// </summary>
public sealed class ShopVisit
{
    public ShopVisit(ShopManage shop) => Shop = shop;

    public ShopManage Shop { get; }

    /// <summary>
    /// Opens the shop scene before round <paramref name="round"/> and runs its first frame, so the
    /// visit has begun (hero offer or shop). The templates and scenes must be registered.
    /// </summary>
    public static ShopVisit Open(int round, PlayType playType = PlayType.Versus, string scene = ShopManage.SceneName)
    {
        var gm = GameManager.Instance;
        gm.playType = playType;
        gm.curSmallStageIndex = round - 1;
        SceneManager.LoadSceneNow(scene);
        Engine.Step();
        return new ShopVisit(ShopManage.instance ?? throw new InvalidOperationException($"scene '{scene}' has no shop"));
    }

    /// <summary>
    /// A match in progress as a later visit finds it: these heroes (chosen in this order, each with
    /// exactly the given cards), this storage box and these coins carried over, full hearts on both sides.
    /// </summary>
    public static void Prepare(GameManager gm, Content.TeamLineup? heroes, IReadOnlyList<Content.CardPick> box, int coins)
    {
        gm.InitwaitChooseHeros();
        gm.InitCardModel();
        gm.HeroList = new List<HeroModel>();
        gm.stagePlayData ??= new();
        foreach (var pick in heroes?.Heroes ?? [])
        {
            if (gm.HeroList.Any(h => h.HeroName == pick.HeroName)) throw new ShopStepException($"hero '{pick.HeroName}' is in the team twice");
            var model = gm.heroModel_dic[pick.HeroName].Clone();
            gm.ChooseHero(model, gm.cardModel_dic);
            model.HeroSkillList = pick.Cards.Select(MakeCard).ToList();
        }
        if (gm.HeroList.Count > ShopManage.MaxHeroes) throw new ShopStepException($"a team has at most {ShopManage.MaxHeroes} heroes");
        if (gm.HeroList.Any(h => h.HeroSkillList.Count > ShopManage.CardsPerHero))
            throw new ShopStepException($"a hero carries at most {ShopManage.CardsPerHero} cards");
        if (box.Count > ShopManage.BoxCapacity) throw new ShopStepException($"the storage box holds at most {ShopManage.BoxCapacity} cards");
        gm.skillBoxCards = box.Select(MakeCard).ToList();
        gm.shopCoin = coins;
        gm.battleLeftData ??= new Match.BattlePlayerData { playName = "无名", heartCount = gm.heartMax, heartCountMax = gm.heartMax };
        gm.battleRightData ??= new Match.BattlePlayerData { playName = "对手", heartCount = gm.heartMax, heartCountMax = gm.heartMax };
    }

    private static SkillCard MakeCard(Content.CardPick pick)
    {
        if (!SkillCardCatalog.Shared.ContainsKey(pick.Name))
            throw new ShopStepException($"unknown card '{pick.Name}'; cards are: {string.Join(", ", SkillCardTable.Rows.Select(r => r.CardName))}");
        return SkillCardCatalog.MakeCard(pick.Name, pick.Level, pick.IsSuper);
    }

    /// <summary>Runs engine steps until no card glides any more (a drop on the box takes half a second).</summary>
    public static void Settle()
    {
        Engine.Step();
        Engine.RunUntil(() => !GameObject.FindObjectsOfType<Card>().Any(c => c.IsGliding), 120);
        Engine.Step();
    }

    public void Choose(int offer)
    {
        if (!Shop.IsChoosingHero) throw new ShopStepException("no hero is on offer now");
        if (offer < 1 || offer > Shop.chooseHeroList.Count) throw new ShopStepException($"hero offer {offer} does not exist (1..{Shop.chooseHeroList.Count})");
        Action[] buttons = [Shop.Btn_ChooseHero1, Shop.Btn_ChooseHero2, Shop.Btn_ChooseHero3];
        buttons[offer - 1]();
        Settle();
    }

    public void Buy(int offer)
    {
        RequireShop();
        if (offer < 1 || offer > Shop.shopItemList.Count) throw new ShopStepException($"offer {offer} does not exist (1..{Shop.shopItemList.Count})");
        var item = Shop.shopItemList[offer - 1];
        if (!item.IsOnSale) throw new ShopStepException($"offer {offer} is sold");
        item.Btn_Buy();
        Settle();
    }

    public void Refresh()
    {
        RequireShop();
        Shop.Btn_RefreshCards();
        Settle();
    }

    /// <summary>Drags the card and lets it go over <paramref name="target"/> (a container, or null for empty space).</summary>
    public void Move(Card card, GameObject? target)
    {
        RequireShop();
        card.BeginDrag();
        card.DropOn(target);
        Settle();
    }

    /// <summary>Opens the card's info panel, as a click does.</summary>
    public InfoPanel Click(Card card)
    {
        RequireShop();
        card.OnClick();
        return InfoPanel.instance ?? throw new ShopStepException("the shop has no info panel");
    }

    public void Up(Card card)
    {
        var panel = Click(card);
        if (panel.btn_up is not { ActiveSelf: true }) throw new ShopStepException($"Up is not offered for {Describe(card)}");
        panel.Btn_Up();
        Settle();
    }

    public void Del(Card card)
    {
        var panel = Click(card);
        if (panel.btn_del is not { ActiveSelf: true }) throw new ShopStepException($"Del is not offered for {Describe(card)}");
        panel.Btn_Del();
        Settle();
    }

    public void Go()
    {
        RequireShop();
        Shop.Btn_GoFight();
    }

    private void RequireShop()
    {
        if (Shop.IsChoosingHero) throw new ShopStepException("choose a hero first");
    }

    // ---- finding things by what a player sees ----

    /// <summary>The hero container of slot 1..5, when a hero fills it.</summary>
    public Transform HeroSlot(int slot)
    {
        if (slot < 1 || slot > ShopManage.MaxHeroes || slot > GameManager.Instance.HeroList.Count)
            throw new ShopStepException($"hero slot {slot} is empty (the team has {GameManager.Instance.HeroList.Count} heroes)");
        return Shop.HeroBGs[slot - 1] ?? throw new ShopStepException($"hero slot {slot} has no card container");
    }

    public Transform Box => Shop.mySkillBG ?? throw new ShopStepException("the shop has no storage box");

    /// <summary>
    /// A card by its id, by "box:I" or by "hero:SLOT:I" (slots from 1, places from 0).
    /// </summary>
    public Card FindCard(string reference)
    {
        var parts = reference.Split(':');
        if (parts[0] == "box" && parts.Length == 2 && int.TryParse(parts[1], out int i)) return At(Box, i, reference);
        if (parts[0] == "hero" && parts.Length == 3 && int.TryParse(parts[1], out int slot) && int.TryParse(parts[2], out int j))
            return At(HeroSlot(slot), j, reference);
        return Shop.FindCard(reference) ?? throw new ShopStepException($"no card '{reference}' in the box or on a hero");
    }

    private static Card At(Transform container, int index, string reference)
    {
        var cards = ShopManage.CardsIn(container);
        if (index < 0 || index >= cards.Count) throw new ShopStepException($"no card at {reference} (that place holds {cards.Count} cards)");
        return cards[index];
    }

    /// <summary>"box", "hero:SLOT" or "empty" (null: empty space).</summary>
    public GameObject? FindTarget(string reference)
    {
        if (reference == "box") return Box.GameObject;
        if (reference == "empty") return null;
        var parts = reference.Split(':');
        if (parts[0] == "hero" && parts.Length == 2 && int.TryParse(parts[1], out int slot)) return HeroSlot(slot).GameObject;
        throw new ShopStepException($"unknown drop target '{reference}'; targets are box, hero:SLOT and empty");
    }

    private static string Describe(Card card) => $"{card.skillCard?.CardName}={card.skillCard?.CardLv} ({card.skillCard?.CardID})";
}
