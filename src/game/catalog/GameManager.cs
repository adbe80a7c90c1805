using HeroLadder.Game.Battle;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Catalog;

/// <summary>
/// The game state: one object that lives for the whole process and carries the profile, the
/// catalogs, the run's pools and team, and the match or campaign in progress across scene loads.
/// </summary>
public class GameManager : GameManagerBase
{
    public const string ObjectName = "GameManager";
    public const int PoolCopies = 5;
    public const int HeroOffer = 3;

    [ThreadStatic] private static GameManager? _instance;

    static GameManager() => Engine.Resetting += () =>
    {
        _instance = null;
        HeroOfferRandom = ClockRandom;
    };

    private static Random ClockRandom() => new(Environment.TickCount);

    /// <summary>The generator of each hero offer; tools that replay a match seed it instead of the clock.</summary>
    [ThreadStatic] private static Func<Random>? _heroOfferRandom;
    public static Func<Random> HeroOfferRandom { get => _heroOfferRandom ?? ClockRandom; set => _heroOfferRandom = value; }

    /// <summary>The single instance, created (and kept across scene loads) on first use.</summary>
    public static GameManager Instance
    {
        get
        {
            if (Current is { } gm) return gm;
            var go = new GameObject(ObjectName);
            return go.GetComponent<GameManager>() ?? go.AddComponent<GameManager>();
        }
    }

    /// <summary>The instance if one exists, without creating it (fights run by tools have none).</summary>
    public static GameManager? Current => _instance != null && !_instance.IsDestroyed && _instance.GameObject.IsAlive() ? _instance : null;

    public string battleMapScenesName = "4Map1";
    public string play2Name = "";
    /// <summary>The shop scene of the match in progress ("3Shop", or "3Shop JBS" in a scuffle); the round end returns there.</summary>
    public string matchShopScene = "3Shop";
    public string curLanguage = "CN";
    /// <summary>The draw pool of the current run.</summary>
    public List<SkillCardModel> cardModelList = new();
    /// <summary>One entry per drawable card kind, in catalog order.</summary>
    public List<SkillCardModel> src_cardModelList = new();
    public string curBigStageName = "";
    public int curSmallStageIndex;
    public PlayType playType = PlayType.Campaign;
    public List<stageInfo> stageInfos = new();
    /// <summary>The player's line-up recorded each round; none until a run starts.</summary>
    public List<SamllStagePlayerData>? stagePlayData;
    public PlayerData? playData;
    public List<HeroModel> HeroList = new();
    public List<SkillCard> skillBoxCards = new();
    public ZhanYiData? curZhanYiData;
    public Dictionary<string, StageMonsterData>? dic_stageName_stageMonsters;
    public CampaignStageData? campaignStageData;
    public StageMonsterData? stageMonsterData;
    public List<SkillCardModel>? camp_shopselllist;
    public Dictionary<string, HeroBase> dictPlayerTotal_HeroName_HeroBase = new();
    public Dictionary<string, HeroBase> dictOppoTotal_HeroName_HeroBase = new();
    public int heartMax = BattlePlayerData.StartHearts;
    public Ladder? battleLadder;
    /// <summary>"左" or "右".</summary>
    public string curPlayerPos = "左";
    /// <summary>The opponent snapshot the search found.</summary>
    public StagePlayerData? battlePlayerData;
    public BattlePlayerData? battleLeftData;
    public BattlePlayerData? battleRightData;
    public string lastFightRoundWinPos = "";
    /// <summary>
    /// Set in a world that re-fights a round already fought (a what-if beside the window's own scene):
    /// nothing that world decides is saved, reported to the ladder or uploaded.
    /// </summary>
    public bool isRefight;
    public string curBattleAddState = "";
    public Dictionary<string, PlayerItem> dic_name_playitem = new();
    /// <summary>Hero names still offered in this run.</summary>
    public List<string> waitChooseHeroNameList = new();

    public int shopCoin { get; set; }

    protected override void Awake()
    {
        if (Current is { } other && other != this)
        {
            // a second game state would split the run's data; the first one stays
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        skillBoxCards = new List<SkillCard>();
        InitSrcCardModel();
        InitCardModel();
        InitHeroModel();
        stageInfos = StageSaveSystem.LoadStages();
        InitPlayItems();
        curBigStageName = StageSaveSystem.FirstStageInfoName;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // ---- cards ----

    public void InitSrcCardModel()
    {
        src_cardModelList = new List<SkillCardModel>();
        cardModel_dic = new Dictionary<string, SkillCardModel>();
        normalcardModel_dic = new Dictionary<string, SkillCardModel>();
        SkillCardCatalog.Build(src_cardModelList, cardModel_dic, normalcardModel_dic);
    }

    /// <summary>A fresh draw pool: five copies of every source entry, entry by entry.</summary>
    public void InitCardModel()
    {
        var pool = new List<SkillCardModel>(src_cardModelList.Count * PoolCopies);
        foreach (var entry in src_cardModelList)
            for (int i = 0; i < PoolCopies; i++) pool.Add(entry);
        cardModelList = pool;
    }

    /// <summary>Up to <paramref name="count"/> entries drawn from the pool without putting back; the pool itself stays as it is.</summary>
    public List<SkillCardModel> RandomlySelectCards(int count)
    {
        var working = new List<SkillCardModel>(cardModelList);
        var result = new List<SkillCardModel>();
        for (int i = 0; i < count && working.Count > 0; i++)
        {
            int index = GameRandom.Range(0, working.Count);
            result.Add(working[index]);
            working.RemoveAt(index);
        }
        return result;
    }

    // ---- heroes ----

    /// <summary>
    /// <paramref name="count"/> different names from the list, or none when it has fewer. The offer
    /// is no fight rule, so it uses its own clock-seeded generator.
    /// </summary>
    public static List<string> SelectRandomHeroes(List<string> heroList, int count)
    {
        var result = new List<string>();
        // fewer different names than asked for would never finish
        if (heroList.Count < count || heroList.Distinct().Count() < count) return result;
        var random = HeroOfferRandom();
        while (result.Count < count)
        {
            var name = heroList[random.Next(heroList.Count)];
            if (!result.Contains(name)) result.Add(name);
        }
        return result;
    }

    /// <summary>Three catalog entries (not clones) from the candidate pool, or none; <paramref name="count"/> is not used.</summary>
    public List<HeroModel> RandomlySelectHeroModels(int count)
    {
        var offer = new List<HeroModel>();
        foreach (var name in SelectRandomHeroes(waitChooseHeroNameList, HeroOffer))
            if (heroModel_dic.TryGetValue(name, out var model)) offer.Add(model);
        return offer;
    }

    /// <summary>The base heroes in their order, then the coin-shop heroes the profile owns.</summary>
    public void InitwaitChooseHeros()
    {
        var owned = playData?.hasHeros;
        waitChooseHeroNameList = HeroCatalogTable.CandidatePool(owned?.hasBaiMao ?? false, owned?.has_YuMaoYinDiAn ?? false,
            owned?.hasXiaoHongMao ?? false);
    }

    /// <summary>Signature cards built afresh when their hero is chosen, at these prices.</summary>
    private static readonly Dictionary<string, (string Card, int Price)> FreshSignatureCards = new()
    {
        ["白石像"] = ("野蛮冲撞", 4),
        ["蒙面刺客"] = ("隐匿", 3),
        ["木乃伊"] = ("弹弹乐", 5),
        ["面具人"] = ("热血", 3),
        ["白角牛"] = ("地裂波", 3),
        ["印第安"] = ("召唤动物", 4),
        ["角斗士"] = ("嘲讽", 4),
        ["船长"] = ("缠绕水洼", 4),
    };

    /// <summary>Signature cards taken from the catalog itself.</summary>
    private static readonly Dictionary<string, string> CatalogSignatureCards = new()
    {
        ["白毛"] = "暗夜之刃",
        ["羽毛印第安"] = "陷阱",
        ["小红帽"] = "召唤小熊",
    };

    /// <summary>
    /// Adds a hero (a clone of an offered entry) to the run's team with its signature card, whose
    /// kind then enters the draw pool five more times. The bear brings "嗜血" but adds nothing to the pool.
    /// </summary>
    public void ChooseHero(HeroModel heroModel, Dictionary<string, SkillCardModel> cardModel_dic)
    {
        heroModel.pos = System.Numerics.Vector3.Zero;
        heroModel.HeroSkillList = new List<SkillCard>();
        SkillCardModel? signature = null;
        if (FreshSignatureCards.TryGetValue(heroModel.HeroName, out var fresh))
            signature = SkillCardTable.Find(fresh.Card)!.ToModel(fresh.Price);
        else if (CatalogSignatureCards.TryGetValue(heroModel.HeroName, out var cardName))
            signature = cardModel_dic.GetValueOrDefault(cardName);

        if (signature != null)
        {
            heroModel.HeroSkillList.Add(SkillCardModel.ToSkillCard(signature));
            for (int i = 0; i < PoolCopies; i++) cardModelList.Add(signature);
        }
        else if (heroModel.HeroName == "黑熊" && cardModel_dic.TryGetValue("嗜血", out var bloodthirst))
        {
            heroModel.HeroSkillList.Add(SkillCardModel.ToSkillCard(bloodthirst));
        }
        HeroList.Add(heroModel);
        waitChooseHeroNameList.Remove(heroModel.HeroName);
    }

    /// <summary>Clones of the encyclopedia heroes in the current candidate pool.</summary>
    public List<HeroModel> Pub_GetMyHeros() => heroCatalog.Pub_GetMyHeros(waitChooseHeroNameList);

    // ---- runs ----

    /// <summary>Starts a campaign run.</summary>
    public void InitNewFight()
    {
        campaignStageData = new CampaignStageData();
        InitwaitChooseHeros();
        InitCardModel();
        stagePlayData = new List<SamllStagePlayerData>();
        skillBoxCards = new List<SkillCard>();
        HeroList = new List<HeroModel>();
        shopCoin = 0;
    }

    /// <summary>Starts a ladder match against a snapshot: both sides with full hearts.</summary>
    public void InitBattleData(StagePlayerData stagePlayerData)
    {
        curSmallStageIndex = 0;
        HeroList = new List<HeroModel>();
        battleLeftData = new BattlePlayerData { playName = "无名", heartCount = heartMax, heartCountMax = heartMax };
        battleRightData = new BattlePlayerData
        {
            playName = stagePlayerData.playName,
            stagePlayerData = stagePlayerData,
            heartCount = heartMax,
            heartCountMax = heartMax,
        };
    }

    /// <summary>Picks the battle map of the next ladder fight.</summary>
    public void Init_MapScenes() => battleMapScenesName = GameRandom.Range(0, 10000) % 2 == 0 ? "4Map1" : "4Map2";

    /// <summary>Starts a run on a named layout set.</summary>
    public void InitStatg(string curBigStageName)
    {
        this.curBigStageName = curBigStageName;
        curSmallStageIndex = 0;
        HeroList = new List<HeroModel>();
        skillBoxCards = new List<SkillCard>();
        shopCoin = 0;
    }

    /// <summary>The opponent's line-up for the current round; none without a snapshot or past its last round.</summary>
    public SamllStagePlayerData? GetCurStageplayData()
    {
        var rounds = battleRightData?.stagePlayerData?.stageData;
        if (rounds == null || curSmallStageIndex < 0 || curSmallStageIndex >= rounds.Count) return null;
        return rounds[curSmallStageIndex];
    }

    /// <summary>The layout of the current round in the set named <see cref="curBigStageName"/>; none when no set has that name.</summary>
    public stage? GetCurStageHero()
    {
        foreach (var info in stageInfos)
        {
            if (info.stageInfoName != curBigStageName) continue;
            return curSmallStageIndex >= 0 && curSmallStageIndex < info.stageList.Count ? info.stageList[curSmallStageIndex] : null;
        }
        return null;
    }

    /// <summary>Saves the current profile.</summary>
    public void UpdatePlayer()
    {
        if (playData == null)
        {
            P("no profile to save");
            return;
        }
        if (isRefight) return;
        PlayerComm.UpdatePlayer(playData);
    }

    // ---- items ----

    public const string FoodType = "食物";

    public void InitPlayItems()
    {
        dic_name_playitem = new Dictionary<string, PlayerItem>();
        AddPlayItem("榴莲", FoodType);
        AddPlayItem("橙子", FoodType);
        AddPlayItem("苹果", FoodType);
    }

    public void AddPlayItem(string name, string type) =>
        dic_name_playitem[name] = new PlayerItem { itemName = name, itemType = type, itemCount = 1 };

    public PlayerItem? GetPlayItemByName(string itemName) => dic_name_playitem.GetValueOrDefault(itemName);
}
