/*
 * Drives a campaign map between fights. Open closes the panels, lays out the stages and then
 * branches on the run's last fight result: hero choice, shop, boss talk or final drops. Progress,
 * coins, heroes and cards live in GameManager, not here, so they survive the change to the fight
 * scene and back; this class changes those lists and then redraws from them. Changes to cards
 * therefore end in RefreshBoxes, changes to offers in ShowOffers and changes to progress in
 * LayoutStages. Each frame, LateUpdate also moves the hint banner clear of the boss's bubble and
 * the stage names.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// A campaign map ("3ZhanYi1".."3ZhanYi4"): the stages and the paths between them, the hero
/// boxes and spare cards, the campaign shop, the hero choice, the boss's talk, boxes and drops.
/// What it shows on opening depends on how the last stage went.
/// </summary>
public class CampaignMap : MonoBase
{
    public const string BossKey = "boss";
    public const string ListScene = "2ZhanYiList";
    public const int StartCoin = 20;
    public const int WinCoin = 5;
    public const int ShopOffers = 5;
    public const int MaxHeroes = 5;
    public const float HintSeconds = 5f;
    public const float LostTalkDelay = 2f;

    private static CampaignMap? _instance;
    static CampaignMap() => Engine.Resetting += () => _instance = null;

    /// <summary>
    /// A destroyed map reads as null here, even if the field still points to it.
    /// </summary>
    public static CampaignMap? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    public CampaignMapLayout? layout;
    /// <summary>The stage objects in map order.</summary>
    public List<ZhanYiClickHandler> stages = new();
    /// <summary>The flag standing on each won stage, by key.</summary>
    public Dictionary<string, GameObject> passedFlags = new();
    public Transform? pathRoot;
    public GameObject? playerMarker;
    public GameObject? bossFigure;
    public HeroTalk? bossTalk;

    public Text? coinText;
    public Text? titleText;
    public Text? hintText;
    public GameObject? hintPanel;
    public GameObject? shopButton;
    public GameObject? shopPanel;
    public CampShopSlot[] shopSlots = [];
    public GameObject? heroChoicePanel;
    public Text? heroChoiceTitle;
    public Transform? heroChoiceRow;
    public CampCardBox[] heroBoxes = [];
    public CampCardBox? spareBox;
    public PanelStageInfoManage? stagePanel;
    public panel_DropItemManage? dropPanel;
    public GameObject? cardPanel;
    public Image? cardPanelIcon;
    public Text? cardPanelTitle;
    public Text? cardPanelInfo;
    public Button? upgradeButton;
    public GameObject? leavePanel;

    /// <summary>Heroes still to choose in this opening of the map (3 at a run's start, else 1 or 0).</summary>
    public int heroesToChoose;
    /// <summary>The heroes offered now.</summary>
    public List<HeroModel> heroOffer = new();
    /// <summary>What the last box or the boss gave.</summary>
    public List<DropEntry> lastDrops = new();
    /// <summary>
    /// The card last put in the card panel. Closing the panel leaves it set; Pub_Upgrade compares
    /// against it to know whether the panel's text must be redrawn.
    /// </summary>
    private SkillCard? _shownCard;

    private static GameManager Gm => GameManager.Instance;
    /// <summary>
    /// Reading this creates the stage data when there is none, so the methods below use it without
    /// a null check.
    /// </summary>
    private static CampaignStageData Run => Gm.campaignStageData ??= new CampaignStageData();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Called by the scene once its objects exist.</summary>
    public void Open()
    {
        Constant.isFightStart = false;
        Time.TimeScale = 1;
        // The panels start closed and the shop button hidden, because the branches below open only
        // what their result calls for.
        shopPanel?.SetActive(false);
        heroChoicePanel?.SetActive(false);
        dropPanel?.GameObject.SetActive(false);
        stagePanel?.Close();
        cardPanel?.SetActive(false);
        leavePanel?.SetActive(false);
        shopButton?.SetActive(false);
        if (titleText != null && Gm.curZhanYiData is { } z) titleText.Content = $"{z.Name}  ·  {CampaignRules.DifficultyName(Constant.ZhanYi_CurBtnLvIndex)}";
        LayoutStages();

        // 0 starts a run, 1 follows a won stage, -1 a lost one and 100 the beaten boss. Any other
        // value only refreshes the boxes.
        switch (Run.lastFightResult)
        {
            case 0:
                // Set rather than added, so coins left from an earlier run don't carry over; a win
                // adds to the sum instead.
                Gm.shopCoin = StartCoin;
                ShowHint("选择第一个英雄");
                heroesToChoose = 3;
                OpenHeroChoice();
                break;
            case 1:
                Gm.shopCoin += WinCoin;
                // With room for another hero, the shop button and the boss's talk wait until
                // Pub_ChooseHero has taken the choice. With five heroes they come at once.
                if (Gm.HeroList.Count < MaxHeroes)
                {
                    ShowHint("让更多英雄加入吧");
                    heroesToChoose = 1;
                    OpenHeroChoice();
                }
                else
                {
                    shopButton?.SetActive(true);
                    BossTalk();
                }
                NewOffers();
                break;
            case -1:
                BossTalk();
                ShowHint("调整一下策略,再试试");
                shopButton?.SetActive(true);
                // A loss shows the offers the run already had, so losing doesn't give a free
                // refresh; only NewOffers draws other cards.
                ShowOffers();
                break;
            case 100:
                BossDefeated();
                return;
        }
        RefreshBoxes();
    }

    // ---- stages ----

    /// <summary>Won stages are hidden (a flag marks them); opened ones get the fight look and a marker; the rest stay locked.</summary>
    public void LayoutStages()
    {
        var run = Run;
        ZhanYiClickHandler? lastWon = null;
        foreach (var stage in stages)
        {
            bool won = run.fightWinStageIds.Contains(stage.curStageName);
            // Ends up as the last won stage in list order, not the one won most recently; the
            // marker is placed on it.
            if (won) lastWon = stage;
            // Only ever switched on here: a stage that is already open stays open when the map is
            // laid out again.
            if (run.canFightStageIds.Contains(stage.curStageName)) stage.isFighting = true;
            stage.GameObject.SetActive(!won);
            if (passedFlags.TryGetValue(stage.curStageName, out var flag)) flag.SetActive(won);
            // A won stage is inactive now and its flag stands in for it, so its sprite and ring
            // need no update.
            if (won) continue;
            var sr = stage.GameObject.GetComponent<SpriteRenderer>();
            if (sr != null)
            {
                sr.Sprite = Resources.LoadSprite(stage.IsBox ? "UI/Campaign/宝箱" : stage.isFighting ? "UI/Campaign/FightBtn" : "UI/Campaign/关卡");
                // Boxes keep full colour even while locked; for them the light ring set below is
                // what shows that they can be opened.
                sr.Color = stage.isFighting || stage.IsBox ? Color.White : new Color(0.7f, 0.7f, 0.7f, 0.9f);
            }
            foreach (var child in stage.Transform.Children)
                if (child.GameObject.Name == "光圈") child.GameObject.SetActive(stage.isFighting);
        }
        PlaceMarker(lastWon);
        DrawPaths();
    }

    private void PlaceMarker(ZhanYiClickHandler? lastWon)
    {
        if (playerMarker == null) return;
        var first = stages.FirstOrDefault();
        // Before the first win the marker waits 1.6 units left of the first stage, and on a map
        // without stages at the origin. The next line lifts it by 0.35.
        var at = lastWon != null ? lastWon.Transform.Position : first != null ? first.Transform.Position + new Vector3(-1.6f, 0, 0) : Vector3.Zero;
        playerMarker.Transform.Position = at + new Vector3(0, 0.35f, 0);
        var sr = playerMarker.GetComponent<SpriteRenderer>();
        var hero = Gm.HeroList.FirstOrDefault();
        // The marker wears the first hero's picture and stays hidden until there is one, which is
        // why Pub_ChooseHero lays out the stages again.
        playerMarker.SetActive(hero != null);
        if (sr != null && hero != null) sr.Sprite = Resources.LoadSprite(hero.PrefabPath);
        if (bossFigure == null || sr == null) return;
        var bossSr = bossFigure.GetComponent<SpriteRenderer>();
        bool markerRight = playerMarker.Transform.Position.X > bossFigure.Transform.Position.X;
        // Exactly one of the two figures is flipped, depending on which side of the boss the
        // marker stands, so they turn together as the marker advances.
        sr.FlipX = markerRight;
        if (bossSr != null) bossSr.FlipX = !markerRight;
    }

    /// <summary>Dots along every link; bright toward a stage that is open or won.</summary>
    private void DrawPaths()
    {
        if (pathRoot is not { } paths) return;
        // The children are copied to a list first, so the loop doesn't walk a collection that
        // destroying may change. Clearing them keeps repeated layouts from piling up dots.
        foreach (var child in paths.Children.ToList()) GameObject.Destroy(child.GameObject);
        var run = Run;
        foreach (var from in stages)
            foreach (var key in from.nextStageName.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                var to = stages.FirstOrDefault(s => s.curStageName == key);
                // A link to a key that has no stage on this map is skipped without a message.
                if (to == null) continue;
                // Whether a path is bright depends on the stage it starts from: once that one is
                // won, its links to the next stages all light up.
                bool lit = run.fightWinStageIds.Contains(from.curStageName);
                var a = from.Transform.Position;
                var b = to.Transform.Position;
                // Gives a dot about every 0.45 units. A distance of 3 gives 6 parts and so 5 dots,
                // since the loop leaves out both ends; the minimum of 2 puts one dot halfway on
                // short links.
                int dots = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.45f));
                for (int i = 1; i < dots; i++)
                {
                    var dot = new GameObject("路点");
                    dot.Transform.SetParent(paths, false);
                    dot.Transform.Position = Vector3.Lerp(a, b, i / (float)dots);
                    var sr = dot.AddComponent<SpriteRenderer>();
                    sr.Sprite = Resources.LoadSprite("UI/Campaign/路点");
                    sr.Size = new Vector2(0.22f, 0.22f);
                    sr.SortingOrder = -50;
                    sr.Color = lit ? layout?.Path ?? Color.White : new Color(0.15f, 0.12f, 0.1f, 0.55f);
                }
            }
    }

    /// <summary>A press and release on a stage object: an open box opens, anything else shows its panel.</summary>
    public void Pub_StageClick(ZhanYiClickHandler stage)
    {
        if (IsBusy) return;
        // A box that is still locked falls through and shows its panel like a fight stage.
        if (stage.IsBox && stage.isFighting)
        {
            OpenBox(stage);
            return;
        }
        // Monsters are looked up by the stage's Name, while the won and open lists hold
        // curStageName; the two keys must not be swapped.
        stagePanel?.ShowInfo(stage, Gm.dic_stageName_stageMonsters?.GetValueOrDefault(stage.Name));
    }

    /// <summary>True while a panel that must be answered first is open.</summary>
    private bool IsBusy => heroChoicePanel is { ActiveSelf: true } || dropPanel is { GameObject.ActiveSelf: true } || leavePanel is { ActiveSelf: true };

    /// <summary>The stage panel's fight button.</summary>
    public void Btn_StageFight()
    {
        // Taken before the panel closes, so the fight doesn't depend on whether Close keeps
        // curStage.
        var stage = stagePanel?.curStage;
        stagePanel?.Close();
        if (stage != null) ToFightScenes(stage);
    }

    /// <summary>Takes the heroes with the cards in their boxes into the stage's fight.</summary>
    public void ToFightScenes(ZhanYiClickHandler stage)
    {
        // Both refusals come before the first write, so a stage that can't be fought leaves the
        // previous fight's data in place.
        if (Gm.HeroList.Count == 0)
        {
            ShowHint("先选择英雄");
            return;
        }
        var monsters = Gm.dic_stageName_stageMonsters?.GetValueOrDefault(stage.Name);
        if (monsters == null || monsters.monsterList.Count == 0)
        {
            E($"stage '{stage.Name}' has no monsters");
            return;
        }
        Gm.stageMonsterData = monsters;
        var run = Run;
        run.smallStageName = stage.nickname;
        run.curStageInfo = stage;
        run.stageInfo = new stage();
        // the boxes are the hero lists and the spare list themselves, so they go as they lie
        if (SceneManager.IsRegistered(CampFightManage.SceneName)) SceneManager.LoadScene(CampFightManage.SceneName);
    }

    private void OpenBox(ZhanYiClickHandler box)
    {
        var player = Gm.playData ??= CurrentAccount.Load();
        // The drops are worked out with the player's data before UpdatePlayer runs, so that call
        // has to stay after this one.
        lastDrops = CampaignRules.OpenBox(box.stageDataStr, player);
        Gm.UpdatePlayer();
        dropPanel?.Show(lastDrops, bossDrops: false);
        // An opened box is recorded as a win with its links, just as progress on a stage. The
        // layout must follow, since it hides won stages and shows newly opened ones.
        CampaignRules.RecordWin(Run, box.curStageName, box.nextStageName);
        LayoutStages();
    }

    // ---- boss ----

    private void BossTalk()
    {
        var talk = Gm.curZhanYiData?.bossTalkInfo;
        if (talk == null || bossTalk == null) return;
        if (Run.lastFightResult == -1)
        {
            if (talk.lostTalk.Length > 0) bossTalk.Say(talk.lostTalk, LostTalkDelay);
            return;
        }
        int won = Run.fightWinStageIds.Count;
        // The count must match exactly: with two stages won, only lines with a winCount of 2 are
        // said, and a count without a line leaves the boss silent.
        foreach (var line in talk.winTalkList.Where(t => t.winCount == won)) bossTalk.Say(line.talk, line.talkTime);
    }

    private void BossDefeated()
    {
        var player = Gm.playData ??= CurrentAccount.Load();
        // The pass level and the drops both go to the same player data, and the single
        // UpdatePlayer after them covers both.
        PlayerStageProgressManage.SetPassLv(player);
        // Without a current campaign the list is empty, yet the drop panel still opens, and its OK
        // button leads back to the campaign list.
        lastDrops = Gm.curZhanYiData is { } campaign
            ? CampaignRules.GrantBossDrops(campaign, Constant.ZhanYi_CurBtnLvIndex, player, ShowHint)
            : new List<DropEntry>();
        Gm.UpdatePlayer();
        dropPanel?.Show(lastDrops, bossDrops: true);
    }

    public void Pub_DropPanel_OK() => LoadList();

    public void Btn_WinEnd() => LoadList();

    private void LoadList()
    {
        if (SceneManager.IsRegistered(ListScene)) SceneManager.LoadScene(ListScene);
    }

    public void Btn_Leave() => leavePanel?.SetActive(true);

    public void Btn_LeaveCancel() => leavePanel?.SetActive(false);

    // ---- heroes ----

    public void OpenHeroChoice()
    {
        heroOffer = Gm.RandomlySelectHeroModels(GameManager.HeroOffer);
        // Nothing to offer or nobody left to choose ends the choice. The count is zeroed too, so
        // the closed panel and the count agree.
        if (heroOffer.Count == 0 || heroesToChoose <= 0)
        {
            heroesToChoose = 0;
            heroChoicePanel?.SetActive(false);
            return;
        }
        heroChoicePanel?.SetActive(true);
        if (heroChoiceTitle != null)
            heroChoiceTitle.Content = Gm.HeroList.Count == 0 ? "选择第一个英雄" : $"选择第{Gm.HeroList.Count + 1}个英雄";
        if (heroChoiceRow == null) return;
        // Each round draws new heroes, so the cards of the previous round are removed before the
        // new ones are built.
        Common.DeleteAllChildren(heroChoiceRow);
        for (int i = 0; i < heroOffer.Count; i++) CampaignMapScene.HeroChoiceCard(heroChoiceRow, heroOffer[i], i, heroOffer.Count, this);
    }

    /// <summary>Takes one offered hero into the run.</summary>
    public void Pub_ChooseHero(int index)
    {
        // The index refers to the current heroOffer, which is redrawn after each choice; one out
        // of range, or a full team, changes nothing.
        if (index < 0 || index >= heroOffer.Count || Gm.HeroList.Count >= MaxHeroes) return;
        Gm.ChooseHero(heroOffer[index].Clone(), Gm.cardModel_dic);
        heroesToChoose--;
        RefreshBoxes();
        LayoutStages();
        // At a run's start the count goes 3, 2, 1, 0: the first two choices reopen the panel with
        // a new offer, and the third falls through to the shop and the boss's talk.
        if (heroesToChoose > 0 && Gm.HeroList.Count < MaxHeroes)
        {
            ShowHint($"选择第{Gm.HeroList.Count + 1}个英雄");
            OpenHeroChoice();
            return;
        }
        // Also reached with choices left when the team is full, so the count is cleared here
        // rather than trusted to be 0.
        heroesToChoose = 0;
        heroChoicePanel?.SetActive(false);
        ShowHint("点击发光的关卡, 查看敌人开始挑战");
        shopButton?.SetActive(true);
        NewOffers();
        BossTalk();
    }

    // ---- shop ----

    public void Btn_OpenShop()
    {
        shopPanel?.SetActive(true);
        ShowOffers();
    }

    public void Btn_CloseShop() => shopPanel?.SetActive(false);

    public void NewOffers()
    {
        // The offers are stored in GameManager, so they are still there when the map opens again
        // after a fight.
        Gm.camp_shopselllist = Gm.RandomlySelectCards(ShopOffers);
        ShowOffers();
    }

    private void ShowOffers()
    {
        var offers = Gm.camp_shopselllist ?? new List<SkillCardModel>();
        // Slots beyond the last offer get null and hide themselves, so a shrinking list needs no
        // other handling.
        for (int i = 0; i < shopSlots.Length; i++) shopSlots[i].Show(i < offers.Count ? offers[i] : null);
        UpdateCoin();
    }

    /// <summary>Buys offer <paramref name="slot"/> (0-based) into the spare box.</summary>
    public void Pub_Buy(int slot)
    {
        // The checks all come before the first change: a purchase either takes the coins, removes
        // the offer and adds the card, or does nothing but show a hint.
        var offers = Gm.camp_shopselllist;
        if (offers == null || slot < 0 || slot >= offers.Count) return;
        var model = offers[slot];
        if (Gm.shopCoin < model.CardPrice)
        {
            ShowHint("金币不足");
            return;
        }
        if (Gm.skillBoxCards.Count >= CampCardBox.SpareCapacity)
        {
            ShowHint("背包已满");
            return;
        }
        Gm.shopCoin -= model.CardPrice;
        // Later offers move up by one. Buying slot 1 of five puts the former slots 2 to 4 into 1
        // to 3, and ShowOffers must redraw so that slot numbers match list positions again.
        offers.RemoveAt(slot);
        Gm.skillBoxCards.Add(SkillCardModel.ToSkillCard(model));
        ShowOffers();
        RefreshBoxes();
    }

    public void Btn_Refresh()
    {
        // A refresh costs one coin, so having any coin at all is enough; the price is taken before
        // the new offers are drawn.
        if (Gm.shopCoin <= 0)
        {
            ShowHint("金币不足");
            return;
        }
        Gm.shopCoin -= 1;
        NewOffers();
    }

    private void UpdateCoin()
    {
        if (coinText != null) coinText.Content = Gm.shopCoin.ToString(CultureInfo.InvariantCulture);
    }

    // ---- cards ----

    private static List<SkillCard>? ListOf(int box) =>
        box == CampCardBox.SpareBox ? Gm.skillBoxCards : box >= 0 && box < Gm.HeroList.Count ? Gm.HeroList[box].HeroSkillList : null;

    /// <summary>Moves a card into hero box <paramref name="box"/> (or the spare box, -1) when it has room.</summary>
    public bool Pub_MoveCard(SkillCard card, int box)
    {
        var target = ListOf(box);
        // A box number without a hero, or the box the card already lies in, returns false without
        // a hint or a redraw.
        if (target == null || target.Contains(card)) return false;
        int capacity = box == CampCardBox.SpareBox ? CampCardBox.SpareCapacity : CampCardBox.HeroCapacity;
        // Room is checked before the card is taken out anywhere, so a refused move can't lose it.
        // The redraw then rebuilds the card's view in the box it still belongs to.
        if (target.Count >= capacity)
        {
            ShowHint(box == CampCardBox.SpareBox ? "背包已满" : "每个英雄最多携带3张卡牌");
            RefreshBoxes();
            return false;
        }
        // The caller doesn't say where the card came from, so it is removed from the spare box and
        // from the heroes' lists. This keeps a card in one list at a time.
        Gm.skillBoxCards.Remove(card);
        foreach (var hero in Gm.HeroList) hero.HeroSkillList.Remove(card);
        target.Add(card);
        RefreshBoxes();
        return true;
    }

    /// <summary>Every card lying in the spare box and then the hero boxes in order.</summary>
    private static IEnumerable<SkillCard> AllCards() => Gm.skillBoxCards.Concat(Gm.HeroList.SelectMany(h => h.HeroSkillList));

    /// <summary>
    /// The count includes the card itself, so it takes three of the same name and level: three at
    /// level 1 make one at level 2, and nine make one at level 3, where upgrading ends.
    /// </summary>
    public static bool CanUpgrade(SkillCard card) =>
        card.CardLv < 3 && AllCards().Count(c => c.SkillName == card.SkillName && c.CardLv == card.CardLv) >= 3;

    /// <summary>Raises the card a level and destroys two others of its name and former level, spare box first.</summary>
    public bool Pub_Upgrade(SkillCard card)
    {
        if (!CanUpgrade(card)) return false;
        int level = card.CardLv;
        // ToList is needed because the query reads the very lists the loop below removes from. The
        // spare box comes first in AllCards, so cards that heroes carry are used up only when it
        // holds too few.
        var others = AllCards().Where(c => c != card && c.SkillName == card.SkillName && c.CardLv == level).Take(2).ToList();
        foreach (var other in others)
        {
            // Remove reports whether the card was in the spare box; only if not are the heroes
            // searched, up to the first one that had it.
            if (!Gm.skillBoxCards.Remove(other))
                foreach (var hero in Gm.HeroList)
                    if (hero.HeroSkillList.Remove(other)) break;
        }
        // The upgraded card keeps its place, so a card carried by a hero stays with that hero. The
        // level was stored earlier because the search for the others compares against the old one.
        card.CardLv = level + 1;
        card.CardDescription = card.CardLv == 2 ? card.lv2Info : card.lv3Info;
        RefreshBoxes();
        if (_shownCard == card) Pub_ShowCard(card);
        return true;
    }

    public void Pub_ShowCard(SkillCard card)
    {
        _shownCard = card;
        cardPanel?.SetActive(true);
        if (cardPanelIcon != null) cardPanelIcon.SpriteKey = card.CardResourcePath;
        // The catalog supplies the display name; a card whose SkillName isn't listed falls back to
        // its own CardName.
        var model = SkillCardCatalog.Shared.GetValueOrDefault(card.SkillName);
        if (cardPanelTitle != null) cardPanelTitle.Content = $"{model?.CardNickName ?? card.CardName}  Lv{card.CardLv}";
        if (cardPanelInfo != null)
        {
            // Any level other than 2 or 3 shows the level 1 text.
            string text = card.CardLv switch { 2 => card.lv2Info, 3 => card.lv3Info, _ => card.lv1Info };
            cardPanelInfo.Content = text.Replace("\r\n", "\n") + (card.CardLv < 3 ? "\n\n<color=#b9ad95>三张同名同级的卡牌可以升级</color>" : "");
        }
        // Worked out when the card is shown. Cards may change while the panel is open, so
        // Pub_Upgrade checks again on the press.
        if (upgradeButton != null) upgradeButton.Interactable = CanUpgrade(card);
    }

    public void Btn_UpgradeShown()
    {
        if (_shownCard != null) Pub_Upgrade(_shownCard);
    }

    public void Btn_CloseCard() => cardPanel?.SetActive(false);

    /// <summary>Redraws the hero boxes and the spare box from the run's lists.</summary>
    public void RefreshBoxes()
    {
        UpdateCoin();
        for (int i = 0; i < heroBoxes.Length; i++)
        {
            var box = heroBoxes[i];
            // Box i belongs to hero i, the same numbering ListOf uses for moves. Boxes past the
            // last hero are drawn as empty places.
            var hero = i < Gm.HeroList.Count ? Gm.HeroList[i] : null;
            if (box.heroIcon != null)
            {
                box.heroIcon.SpriteKey = hero?.IconPath;
                // Without a hero the icon is made fully transparent, so no blank square shows.
                box.heroIcon.Color = hero != null ? Color.White : new Color(1, 1, 1, 0);
            }
            if (box.heroName != null) box.heroName.Content = hero?.Nickname ?? "空位";
            if (box.heroLevel != null)
                box.heroLevel.Content = hero != null && Gm.playData != null ? "Lv" + HeroDataManage.FindHeroData(Gm.playData, hero).Lv.ToString(CultureInfo.InvariantCulture) : "";
            FillCards(box, hero?.HeroSkillList ?? []);
        }
        if (spareBox != null) FillCards(spareBox, Gm.skillBoxCards);
    }

    private static void FillCards(CampCardBox box, List<SkillCard> cards)
    {
        if (box.cardParent == null) return;
        // The card views are rebuilt from the list each time, so the lists stay the only record of
        // where a card lies.
        Common.DeleteAllChildren(box.cardParent);
        foreach (var card in cards) CampaignMapScene.CardView(box.cardParent, card, box);
    }

    // ---- hints ----

    public void ShowHint(string text)
    {
        P(text);
        if (hintPanel == null || hintText == null) return;
        hintText.Content = text;
        hintPanel.SetActive(true);
        // An earlier hint's pending hide would cut this one short, so it is cancelled before the
        // new one is set.
        CancelInvoke(nameof(HideHint));
        Invoke(nameof(HideHint), HintSeconds);
    }

    public void HideHint() => hintPanel?.SetActive(false);

    /// <summary>Screen pixels kept between the boss's bubble and the hint banner.</summary>
    public const float HintBubbleGap = 8f;
    /// <summary>Canvas units the banner moves down at a time while it looks for a clear band.</summary>
    private const float HintStep = 8f;
    /// <summary>
    /// The banner's own height, read once before PlaceHint first moves it. Reading it again later
    /// would take a lowered position for home, and the banner would creep down.
    /// </summary>
    private float? _hintHomeY;
    /// <summary>
    /// The first list holds what the banner must not cover, the second what it avoids only if it
    /// can.
    /// </summary>
    private readonly List<Rect> _hintNames = new(), _hintIcons = new();

    // The bubble hangs by the boss, and stages sit all over the map, wherever the camera shows them: the banner
    // takes the highest band of the map below its home that leaves the bubble and every stage's name in sight
    // (and the stages' icons too, where such a band exists).
    protected override void LateUpdate() => PlaceHint();

    private void PlaceHint()
    {
        if (hintPanel?.GetComponent<RectTransform>() is not { } hint) return;
        float home = _hintHomeY ??= hint.AnchoredPosition.Y;
        float y = home;
        // While the banner is hidden, or its canvas has no usable scale, y stays at home and no
        // search is made.
        if (hintPanel.ActiveInHierarchy && hint.Canvas is { ScaleFactor: > 0 } canvas)
        {
            // The banner goes home first, because ClearBand measures every drop from its screen
            // rect at that position.
            hint.AnchoredPosition = new Vector2(hint.AnchoredPosition.X, home);
            y = ClearBand(hint.ScreenRect, home, canvas.ScaleFactor, hint.Transform.Parent);
        }
        // Written only when it differs, so a banner that already stands right isn't touched.
        if (hint.AnchoredPosition.Y != y) hint.AnchoredPosition = new Vector2(hint.AnchoredPosition.X, y);
    }

    /// <summary>The banner's height (anchored y) for its rect <paramref name="atHome"/> at <paramref name="home"/>.</summary>
    private float ClearBand(Rect atHome, float home, float scale, Transform? root)
    {
        // asked every frame while the banner shows (the camera may move): the lists are kept between frames
        var (names, icons) = (_hintNames, _hintIcons);
        names.Clear();
        icons.Clear();
        if (bossTalk?.bubble is { ActiveInHierarchy: true } bubble && bubble.GetComponent<RectTransform>() is { } talk)
        {
            var r = talk.ScreenRect;
            // The bubble is extended downward by the gap, so a banner just below it still keeps 8
            // pixels away.
            names.Add(Rect.MinMax(r.XMin, r.YMin - HintBubbleGap, r.XMax, r.YMax));
        }
        foreach (var spot in stages.Select(s => s.GameObject).Concat(passedFlags.Values))
        {
            // A won stage is inactive and its flag active, so the loop measures whichever of the
            // two is on show.
            if (!spot.ActiveInHierarchy) continue;
            if (spot.Transform.Find("名字")?.GameObject.GetComponent<RectTransform>() is { } label) names.Add(NameInk(label));
            if (spot.GetComponent<SpriteRenderer>() is { Size: { } size } && Camera.Main is { } cam)
            {
                var (c, half) = (spot.Transform.Position, new Vector3(size / 2, 0));
                Vector3 a = cam.WorldToScreenPoint(c - half), b = cam.WorldToScreenPoint(c + half);
                // The corners are sorted by min and max, so the rect is valid whichever way round
                // the camera projects them.
                icons.Add(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            }
        }
        // The shop button counts as an icon: the banner avoids it if it can, but may cover it to
        // keep a name readable.
        if (shopButton is { ActiveInHierarchy: true } && shopButton.GetComponent<RectTransform>() is { } shop) icons.Add(shop.ScreenRect);
        // the hero boxes' strip is the map's lower edge
        float floor = root?.Find("底栏")?.GameObject.GetComponent<RectTransform>() is { } strip ? strip.ScreenRect.YMax : 0;

        float? clearOfNames = null;
        // The drop is in canvas units and the rects in screen pixels, hence the scale: at 1.5 a
        // step of 8 moves the rect by 12 pixels. The search ends at the strip's top edge, with
        // half a pixel allowed for rounding.
        for (float drop = 0; atHome.YMin - drop * scale >= floor - 0.5f; drop += HintStep)
        {
            var at = atHome with { Y = atHome.Y - drop * scale };
            if (names.Any(at.Overlaps)) continue;
            // The first band free of names and icons wins, being the highest.
            if (!icons.Any(at.Overlaps)) return home - drop;
            // Remembers only the first band that clears the names, for use when no band clears the
            // icons as well.
            clearOfNames ??= home - drop;
        }
        // If no band clears even the names, the banner stays at home.
        return clearOfNames ?? home;
    }

    /// <summary>Where a stage's name is drawn on screen: its label's line, as wide as the name.</summary>
    private static Rect NameInk(RectTransform label)
    {
        var r = label.ScreenRect;
        // Without a text, or with a label of no width, the whole rect is used; this also keeps the
        // division below from a zero width.
        if (label.GameObject.GetComponentInChildren<Text>() is not { } text || label.Size.X <= 0) return r;
        // A 200 wide label with a 120 wide name gives 0.6, so the middle 60 percent of the rect
        // counts, taking the name as centred. A name wider than its label is held to the label's
        // width.
        float share = Math.Clamp(text.PreferredWidth / label.Size.X, 0, 1);
        float mid = (r.XMin + r.XMax) / 2, half = r.Width * share / 2;
        return Rect.MinMax(mid - half, r.YMin, mid + half, r.YMax);
    }

    private void E(string text) => Platform.Log.Error("CampaignMap: " + text);
}
