using System.Collections;
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The ladder's opponent search ("2FindBattle"): shows the player, asks the ladder server for a snapshot near the
/// player's score without stalling the frame, decides side and map from the answer, shows the opponent sliding in
/// and opens the first shop after a countdown or on the start button. A search that ends without an opponent says
/// why and offers a retry and the way back to the menu.
/// </summary>
public class FindBattleManage : MonoBase
{
    public const string SceneName = "2FindBattle";
    public const string ShopScene = "3Shop";
    public const string MenuScene = "1Menu";
    public const string HintPath = MenuPrefabs.ScreenHintPath;

    public const string StartCaption = "开始战斗";
    public const string SearchingCaption = "匹配中...";
    public const float ShopDelay = 5f;
    public const float HintSeconds = 6f;
    public const float SlideDistance = 600f;
    public const float SlideSeconds = 2f;
    public const int BackgroundCount = 13;
    public const int FlagCount = 7;
    public static readonly Vector2 HintPlace = new(0, -178);

    public static readonly string[] HintTexts =
    [
        "获胜:活到最终回合战胜对手,或者直接将对手血条打空",
        "三张同等级的同名卡可以合成一张更高级的",
        "融合技能基本都挺强",
        "2级的野蛮冲撞很不错,但是3个一级的冲撞可以把对面王牌射手撞到蠢",
    ];

    public static FindBattleManage? Instance;

    public Transform? canvas_mian;
    public GameObject? p1Info;
    public Text? text_p1UserName;
    public Text? text_p1Info;
    public GameObject? p2Info;
    public Text? text_p2UserName;
    public Text? text_p2Info;
    public Text? text_p2Score;
    public Text? text_startBtn;
    public StagePlayerData? stagePlayerData;
    public bool isFindOpponent;
    public Image? p1bg;
    public Image? p2bg;
    public Image? bg;

    public Button? btn_start;
    /// <summary>Shown in the opponent's place while the server is asked.</summary>
    public GameObject? panel_searching;
    public Text? text_searching;
    public Text? text_countdown;
    public GameObject? panel_failed;
    public Text? text_failed;

    /// <summary>Why the last search found no opponent; <see cref="SearchFailure.None"/> while searching or after a find.</summary>
    public SearchFailure failure;
    /// <summary>What went wrong in the last failed search, for the log and the headless tools (not shown to the player).</summary>
    public string failureDetail = "";

    bool _searching;
    bool _matchStarted;
    int _score;
    string _profileName = "";
    Vector2 _p2Home;

    public bool IsSearching => _searching;

    /// <summary>The shop the found match opens in.</summary>
    protected virtual string ShopSceneName => ShopScene;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // A paused fight must not freeze the search's waits and slides.
        Time.TimeScale = 1;
        var gm = GameManager.Instance;
        var profile = gm.playData ??= LoadProfile();
        _profileName = profile.name;
        _score = profile.score;
        if (text_p1UserName != null) text_p1UserName.Content = profile.name;
        if (text_p1Info != null) text_p1Info.Content = "天梯:" + Number(profile.score);
        if (p2Info != null)
        {
            _p2Home = p2Info.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            p2Info.SetActive(false);
        }
        StartSearch();
        BGrandom();
        P2BGrandom();
        RandomText();
        gm.Init_MapScenes();
        SendLog();
    }

    static PlayerData LoadProfile() =>
        (Constant.appType == AppType.Android ? PlayerComm.LoadCurUser_App() : null) ?? CurrentAccount.Load();

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts (or restarts) the search by the profile's score; ignored while one runs or after a find.</summary>
    void StartSearch()
    {
        if (_searching || isFindOpponent) return;
        _searching = true;
        failure = SearchFailure.None;
        panel_failed?.SetActive(false);
        panel_searching?.SetActive(true);
        if (text_startBtn != null) text_startBtn.Content = SearchingCaption;
        if (btn_start != null) btn_start.Interactable = false;
        if (text_countdown != null) text_countdown.Content = "";
        StartCoroutine(SearchRoutine(_score));
    }

    IEnumerator SearchRoutine(int score)
    {
        yield return new WaitForSeconds(CosmeticRandom.Range(2, 5));
        string? baseAddress = null;
        yield return ServerAddress(address => baseAddress = address);
        if (string.IsNullOrEmpty(baseAddress))
        {
            Fail(SearchFailure.ServerUnreachable, "no ladder server address");
            yield break;
        }
        HttpHelper.SetRoutineStarter(this);
        var url = LadderClient.Url(baseAddress, LadderClient.GetLadderDataQuery(score));
        if (!HttpHelper.StartAsyncRequest(url, OnSearchAnswer, OnSearchFailed))
            Fail(SearchFailure.ServerUnreachable, "request not sent");
    }

    /// <summary>
    /// The server's base address, found off the frame thread: the built-in server may still be starting, and the
    /// screen keeps animating while it does.
    /// </summary>
    static IEnumerator ServerAddress(Action<string> found)
    {
        var lookup = Task.Run(() => LadderServerLocator.BaseAddress);
        while (!lookup.IsCompleted) yield return null;
        found(lookup.IsCompletedSuccessfully ? lookup.Result : "");
    }

    void OnSearchAnswer(string body)
    {
        if (string.IsNullOrWhiteSpace(body) || body.Trim() == "null")
        {
            Fail(SearchFailure.NoOpponent, "empty answer");
            return;
        }
        if (LadderJson.ReadLadder(body) is not { } ladder)
        {
            Fail(SearchFailure.UnreadableAnswer, "answer is no ladder record");
            return;
        }
        if (!SnapshotReader.TryReadRounds(ladder.Json, out var rounds, out var reason))
        {
            Fail(SearchFailure.UnreadableAnswer, $"snapshot {ladder.ID.ToString(CultureInfo.InvariantCulture)} cannot be fought: {reason}");
            return;
        }
        _searching = false;
        Pub_ShowOpponent(ladder, rounds);
    }

    void OnSearchFailed(HttpFailure error) =>
        // The server answers 404 when it holds no snapshot to hand out; anything else means it could not be asked.
        Fail(error.StatusCode == 404 ? SearchFailure.NoOpponent : SearchFailure.ServerUnreachable, error.Message);

    void Fail(SearchFailure why, string detail)
    {
        _searching = false;
        failure = why;
        failureDetail = detail;
        Platform.Log.Warning($"{GetType().Name}: 没有找到对手 ({why}): {detail}");
        panel_searching?.SetActive(false);
        if (text_startBtn != null) text_startBtn.Content = StartCaption;
        if (btn_start != null) btn_start.Interactable = false;
        if (text_failed != null) text_failed.Content = FailureMessage(why, _score);
        panel_failed?.SetActive(true);
    }

    /// <summary>What the player reads when a search found no opponent.</summary>
    public static string FailureMessage(SearchFailure why, int score) => why switch
    {
        SearchFailure.NoOpponent => $"天梯分 {Number(score)} 附近暂时没有对手\n请稍后重试",
        SearchFailure.UnreadableAnswer => "服务器发来的对手阵容无法读取\n请重试",
        _ => "无法连接天梯服务器\n请检查网络后重试",
    };

    /// <summary>
    /// Takes a found opponent: names, side, map and the match's opponent record; then shows it and starts the
    /// countdown to the shop.
    /// </summary>
    public void Pub_ShowOpponent(Ladder ladder, List<SamllStagePlayerData> rounds)
    {
        var gm = GameManager.Instance;
        ladder.UserName = LadderOpponentRules.OtherThan(ladder.UserName, _profileName);
        gm.curPlayerPos = LadderOpponentRules.PlayerSide(ladder.PlayPos);
        gm.battleMapScenesName = LadderOpponentRules.ChooseMapScene(ladder, gm.battleMapScenesName);
        BattleOppoData.ladder = ladder;
        gm.battleLadder = ladder;
        stagePlayerData = new StagePlayerData { playName = ladder.UserName, score = ladder.Score, stageData = rounds };
        isFindOpponent = true;
        gm.play2Name = LadderOpponentRules.OtherThan(stagePlayerData.playName, _profileName);
        P($"对手 {gm.play2Name} (天梯 {Number(ladder.Score)}, 编号 {Number(ladder.ID)}), 我方在{gm.curPlayerPos}, 地图 {gm.battleMapScenesName}");

        panel_searching?.SetActive(false);
        panel_failed?.SetActive(false);
        if (text_p2UserName != null) text_p2UserName.Content = gm.play2Name;
        if (text_p2Score != null) text_p2Score.Content = "天梯:" + Number(ladder.Score);
        if (text_startBtn != null) text_startBtn.Content = StartCaption;
        if (btn_start != null) btn_start.Interactable = true;
        if (p2Info != null)
        {
            p2Info.SetActive(true);
            if (p2Info.GetComponent<RectTransform>() is { } box)
            {
                box.AnchoredPosition = _p2Home + new Vector2(SlideDistance, 0);
                box.AnchoredMoveTo(_p2Home, SlideSeconds).SetEase(Ease.OutCubic).SetLink(p2Info);
            }
        }
        StartCoroutine(CountdownToShop());
    }

    IEnumerator CountdownToShop()
    {
        for (var left = (int)ShopDelay; left > 0; left--)
        {
            if (text_countdown != null) text_countdown.Content = $"{Number(left)} 秒后进入商店";
            yield return new WaitForSeconds(1);
        }
        BeginMatch();
    }

    /// <summary>The start button: opens the shop at once once an opponent is found; does nothing before.</summary>
    public void Btn_Start()
    {
        if (isFindOpponent) BeginMatch();
    }

    /// <summary>Searches again after a failed search.</summary>
    public void Btn_Retry()
    {
        if (failure != SearchFailure.None) StartSearch();
    }

    /// <summary>Back to the main menu; the match never started.</summary>
    public void Btn_Back()
    {
        if (_matchStarted) return;
        if (SceneManager.IsRegistered(MenuScene)) SceneManager.LoadScene(MenuScene);
        else Platform.Log.Warning($"{GetType().Name}: scene {MenuScene} is not registered");
    }

    void BeginMatch()
    {
        if (_matchStarted || stagePlayerData is null) return;
        _matchStarted = true;
        var gm = GameManager.Instance;
        gm.InitBattleData(stagePlayerData);
        gm.battlePlayerData = stagePlayerData;
        if (text_countdown != null) text_countdown.Content = "";
        if (SceneManager.IsRegistered(ShopSceneName)) SceneManager.LoadScene(ShopSceneName);
        else Platform.Log.Warning($"{GetType().Name}: scene {ShopSceneName} is not registered");
    }

    protected override void Update()
    {
        if (_searching && text_searching != null)
            text_searching.Content = "正在寻找对手" + new string('.', 1 + (int)(Time.GameTime * 2) % 3);
    }

    /// <summary>One of the thirteen backgrounds.</summary>
    public void BGrandom()
    {
        if (bg != null) bg.SpriteKey = "UI/findbattle_bg/" + Number(CosmeticRandom.Range(1, 10000) % BackgroundCount);
    }

    /// <summary>The opponent box's flag and a made-up recent record; decoration only.</summary>
    public void P2BGrandom()
    {
        if (p2bg != null) p2bg.SpriteKey = "UI/旗帜/" + Number(CosmeticRandom.Range(1, 10000) % FlagCount);
        var wins = CosmeticRandom.Range(2, 8);
        if (text_p2Info != null) text_p2Info.Content = string.Format(CultureInfo.InvariantCulture, "最近战绩: {0}-{1}", wins, 10 - wins);
    }

    public void RandomText() => ShowHint(HintTexts[CosmeticRandom.Range(0, 10000) % HintTexts.Length]);

    /// <summary>A banner under the screen canvas for six seconds.</summary>
    public void ShowHint(string text)
    {
        if (!Prefabs.Exists(HintPath)) return;
        var hint = Prefabs.Instantiate(HintPath);
        if (canvas_mian != null) hint.Transform.SetParent(canvas_mian, worldPositionStays: false);
        // just under the title, wherever the template would put it
        if (hint.GetComponent<RectTransform>() is { } place)
        {
            place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(0.5f, 1);
            place.AnchoredPosition = HintPlace;
        }
        if (hint.GetComponent<Panel_HintText>() is { } banner) banner.SetHintText(text, HintSeconds);
        else hint.GetComponent<IHintText>()?.SetHintText(text);
    }

    /// <summary>The usage event of an opened search screen: name-score-gold-platform-matches, sent without waiting.</summary>
    public void SendLog()
    {
        var profile = GameManager.Instance.playData;
        if (profile is null) return;
        StartCoroutine(SendLogRoutine(profile.name, profile.score, profile.gold, Constant.appType.ToString(), profile.ladderCount));
    }

    IEnumerator SendLogRoutine(string name, int score, int gold, string platform, int ladderCount)
    {
        string? baseAddress = null;
        yield return ServerAddress(address => baseAddress = address);
        if (string.IsNullOrEmpty(baseAddress)) yield break;
        HttpHelper.SetRoutineStarter(this);
        HttpHelper.SendAsyncRequest(LadderClient.Url(baseAddress, LadderClient.LadderLogQuery(name, score, gold, platform, ladderCount)));
    }
}
