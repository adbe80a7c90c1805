using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Online;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The ladder fight scene's controller. On the scene's first frame it fields the player's heroes,
/// the opponent's round line-up and the support units of the round's kind; after Go it checks twice
/// a second for a fallen castle, a drawn final battle or a wiped team, decides the round (hearts,
/// giants, verdict, statistics) or ends the match (score, gold, ladder report, profile save).
/// </summary>
public sealed partial class FightManage : MonoBase
{
    [ThreadStatic] public static FightManage? Instance;

    public const float CheckInterval = 0.5f;
    public const string ShopScene = "3Shop";
    public const string MenuScene = "1Menu";
    public const string FusionPanelPath = "Prefabs/UI/panel_融合show";
    public const string LayoutHint = "布局阶段, 可以拖动英雄位置";

    /// <summary>A replay's layout phase: the heroes stand where they were recorded and cannot be moved.</summary>
    public const string ReplayLayoutHint = "回放中 · 英雄按录下的位置站位";
    public const string GiantLeftPath = "Prefabs/Hero/Hero_P1Tower";
    public const string GiantRightPath = "Prefabs/Hero/Hero_P2Tower";
    public const string SoldierPath = "Prefabs/Hero/Hero_灰色士兵";
    public const string CastlePath = "Prefabs/Hero/Hero_城堡";
    public const int WinScore = 20;

    public static readonly Vector2[] LeftPoints = [new(-8, 0), new(-8, 3), new(-8, -3), new(-5.5f, 1.5f), new(-5.5f, -1.5f)];
    public static readonly Vector2[] RightPoints = [new(8, 0), new(8, 3), new(8, -3), new(5.5f, 1.5f), new(5.5f, -1.5f)];
    private static readonly Vector2[] SoldierSpots = [new(-5.5f, -1), new(-5.5f, 0), new(-5.5f, 1), new(5.5f, -1), new(5.5f, 0), new(5.5f, 1)];

    public Transform? canvas_bar;
    public GameObject? canvas_roundEnd;
    public GameObject? panel_roundEnd;
    public Text? text_roundPingJia;
    public GameObject? endPanel;
    public Text? text_endResult;
    public Text? text_endInfo;
    public GameObject? P1TeamInfo;
    public List<GameObject> P1HeroInfoList = new();
    public List<GameObject> P2HeroInfoList = new();
    public Text? text_p1name;
    public Text? text_p2name;
    public Panel_FightTotal? panel_fightTotal_left;
    public Panel_FightTotal? panel_fightTotal_right;
    /// <summary>The "统计/原因" pop-up: the round's timeline and why log.</summary>
    public Presentation.FightReportPanel? panel_fightReport;
    /// <summary>What happened in this round since Go, with causes; collects until the round is decided.</summary>
    public FightEventLog? WhyLog { get; private set; }
    public GameObject? layoutObstacleLeft;
    public GameObject? layoutObstacleRight;
    public RectTransform? panel_openingIntro2;
    public Panel_StartInfo? panel_startInfo;
    public int stageNO;
    public stage? stage;
    public GameObject? P1Castle;
    public GameObject? P2Castle;
    public HeroBase? P1CastleBase;
    public HeroBase? P2CastleBase;
    public string curPlayerPos = "左";
    public GameManager? gameManage;
    public float timer;
    public Text? text_round;
    /// <summary>What helps in this round, as the shop's bar announced it (empty in an ordinary round).</summary>
    public Text? text_battleKind;
    /// <summary>Hearts and giants of the left and the right side, redrawn when a round is decided.</summary>
    public Text? text_leftCounters;
    public Text? text_rightCounters;
    public bool isFightEnd;
    /// <summary>0 undecided, 1 the player's team won, -1 the opponent's, 100 the final battle was drawn.</summary>
    public int fightRoundResult;
    public string noobTip = "";
    public bool isEndShow;

    /// <summary>Support units of this round, in spawn order.</summary>
    public List<GameObject> SupportUnits { get; } = new();
    /// <summary>Live members of the round's winning team when it was decided.</summary>
    public int Survivors { get; private set; }
    /// <summary>The match report query sent to the ladder server, or null (no report for a draw or without an opponent entry).</summary>
    public string? LadderReport { get; private set; }
    /// <summary>Score and gold changes of the match end.</summary>
    public (int Score, int Gold) EndChange { get; private set; }

    /// <summary>Raised once the round or the match is decided.</summary>
    public event Action? Decided;

    static FightManage() => Engine.Resetting += () => Instance = null;

    private bool PlayerLeft => curPlayerPos != "右";
    private string PlayerSide => PlayerLeft ? "左" : "右";
    private string OpponentSide => PlayerLeft ? "右" : "左";

    protected override void Awake()
    {
        Instance = this;
        gameManage = GameManager.Instance;
        gameManage.lastFightRoundWinPos = "";
        Constant.isFightStart = false;
    }

    protected override void OnDestroy()
    {
        WhyLog?.Detach();
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var gm = gameManage!;
        curPlayerPos = gm.curPlayerPos;
        Pub_ShowHint(Replay.ReplayPlayback.Active ? ReplayLayoutHint : LayoutHint);
        (PlayerLeft ? layoutObstacleRight : layoutObstacleLeft)?.SetActive(false);
        canvas_roundEnd?.SetActive(false);
        panel_roundEnd?.SetActive(false);
        panel_fightTotal_left?.GameObject.SetActive(false);
        panel_fightTotal_right?.GameObject.SetActive(false);
        endPanel?.SetActive(false);

        stageNO = gm.curSmallStageIndex + 1;
        stage = gm.GetCurStageHero();
        UpBar_Refresh();
        TeamInfo_Init();
        TeamManager.ClearMap();
        if (!PlayerLeft && panel_openingIntro2 != null)
            panel_openingIntro2.AnchoredPosition = new Vector2(-180, panel_openingIntro2.AnchoredPosition.Y);

        ReadBattleMe();
        P1TeamInfo?.SetActive(false);
        if (gm.playType is PlayType.Versus or PlayType.Test) ReadBattleOppo();
        SpawnSupportUnits(gm.curBattleAddState);
    }

    protected override void Update()
    {
        if (isFightEnd || !Constant.isFightStart) return;
        timer += Time.DeltaTime;
        if (timer < CheckInterval) return;
        timer = 0;
        Check();
    }

    /// <summary>One check of the running fight: castles, the drawn final battle and wiped teams.</summary>
    public void Check()
    {
        if (isFightEnd) return;
        if (stageNO == BattleKinds.FinalRound && IsAlive(P1CastleBase) && IsAlive(P2CastleBase)
            && TeamManager.getP1LiveList().Count == 1 && TeamManager.getP2LiveList().Count == 1)
        {
            // both castles alone on the field: nobody can take the other's
            EndMatch(100, OpponentSide);
            return;
        }
        if (P1CastleBase != null && !IsAlive(P1CastleBase))
        {
            EndMatch(-1, OpponentSide);
            return;
        }
        if (P2CastleBase != null && !IsAlive(P2CastleBase))
        {
            EndMatch(1, PlayerSide);
            return;
        }
        bool decided = false;
        if (TeamManager.isTeamP1AllDie())
        {
            (fightRoundResult, gameManage!.lastFightRoundWinPos, decided) = (-1, OpponentSide, true);
        }
        // tested second, so a double wipe goes to the player
        if (TeamManager.isTeamP2AllDie())
        {
            (fightRoundResult, gameManage!.lastFightRoundWinPos, decided) = (1, PlayerSide, true);
        }
        if (decided) RoundEnd();
    }

    private static bool IsAlive(HeroBase? h) => h != null && !h.IsDestroyed && h.GameObject.IsAlive() && h.isLive;

    private void EndMatch(int result, string winnerSide)
    {
        WhyLog?.Detach();
        fightRoundResult = result;
        isFightEnd = true;
        gameManage!.lastFightRoundWinPos = winnerSide;
        ShowEndPanel();
        Time.TimeScale = 1;
        Decided?.Invoke();
    }

    private void RoundEnd()
    {
        WhyLog?.Detach();
        isFightEnd = true;
        var gm = gameManage!;
        var mine = PlayerRecord(gm);
        var theirs = OpponentRecord(gm);
        foreach (var (go, h) in TeamManager.teamP1HeroMap)
            if (go.Name == "P1巨人" && !h.isLive && mine != null) mine.towerCount--;
        foreach (var (go, h) in TeamManager.teamP2HeroMap)
            if (go.Name == "P2巨人" && !h.isLive && theirs != null) theirs.towerCount--;
        Time.TimeScale = 1;

        bool won = fightRoundResult == 1;
        Survivors = (won ? TeamManager.getP1LiveList() : TeamManager.getP2LiveList()).Count;
        var loser = won ? theirs : mine;
        if (loser != null) loser.heartCount -= Survivors + 2;
        if (text_roundPingJia != null) text_roundPingJia.Content = Verdict(won, Survivors);

        ShowFightTotle();
        UpBar_Refresh();
        canvas_roundEnd?.SetActive(true);
        panel_roundEnd?.SetActive(true);
        Decided?.Invoke();
    }

    /// <summary>The round verdict by the winner's survivors, from the player's point of view.</summary>
    public static string Verdict(bool playerWon, int survivors) => survivors switch
    {
        <= 2 => playerWon ? "对线小优" : "对线小亏",
        3 => playerWon ? "大优势" : "大劣势",
        4 => playerWon ? "碾压" : "被碾压",
        _ => playerWon ? "完全碾压" : "被碾压",
    };

    /// <summary>The verdict text of the round just decided (empty while undecided or after a match end).</summary>
    public string VerdictText => text_roundPingJia?.Content ?? "";

    private BattlePlayerData? PlayerRecord(GameManager gm) => PlayerLeft ? gm.battleLeftData : gm.battleRightData;

    private BattlePlayerData? OpponentRecord(GameManager gm) => PlayerLeft ? gm.battleRightData : gm.battleLeftData;

    /// <summary>The match end: shown once, it changes score and gold, reports the result and saves the profile.</summary>
    public void ShowEndPanel()
    {
        if (isEndShow) return;
        isEndShow = true;
        isFightEnd = true;
        endPanel?.SetActive(true);
        var gm = gameManage!;
        // a replay fought again changes no profile and reports nothing
        var profile = Replay.ReplayPlayback.Active ? null : gm.playData;
        if (profile != null) profile.ladderCount++;
        ShowBattleTotle();
        if (profile == null) return;

        int s = profile.score, g = profile.gold;
        (string result, string info, int score, int gold)? end = fightRoundResult switch
        {
            1 => ("胜 利", $"当前积分:  {s} + {WinScore}\r\n当前金币: {g} +10", WinScore, 10),
            -1 => ("失 败", $"当前积分:  {s} - {WinScore}\r\n当前金币: {g} +5", -WinScore, 5),
            100 => ("和 局", $"当前积分:  {s} - {WinScore}\r\n当前金币: {g} +50", -WinScore, 50),
            _ => null,
        };
        if (end is not { } e) return;
        if (text_endResult != null) text_endResult.Content = e.result;
        if (text_endInfo != null) text_endInfo.Content = e.info;
        if (fightRoundResult != 100 && !gm.isRefight && BattleOppoData.ladder is { } opponent)
        {
            // the server counts the stored snapshot's result: 1 when it beat the player
            LadderReport = LadderClient.UpdateLadderWinQuery(snapshotWon: fightRoundResult == -1, opponent.ID);
            try
            {
                LadderCalls.Send(LadderReport);
            }
            catch (Exception ex)
            {
                P("ladder report failed: " + ex.Message);
            }
        }
        // the opponent belongs to this match: a later match that found none must not report to it
        BattleOppoData.ladder = null;
        profile.score += e.score;
        profile.gold += e.gold;
        EndChange = (e.score, e.gold);
        gm.UpdatePlayer();
    }

    // ---- buttons and small operations ----

    public void Pub_ShowHint(string text) => Common.ShowHint(text, canvas_bar);

    /// <summary>A kind about one half in that side's text colour (the player's or the opponent's, in the chosen palette); one about both in gold.</summary>
    public static Color BattleKindColour(string kind, string playerHalf) =>
        BattleKinds.HalfOf(kind) is { } half ? Presentation.SidePalette.TextOf(half == playerHalf) : Menus.MenuUi.Gold;

    public void UpBar_Refresh()
    {
        if (text_round != null) text_round.Content = stageNO == BattleKinds.FinalRound ? "最终决战" : "第" + stageNO + "轮";
        var gm = gameManage!;
        if (text_battleKind != null)
        {
            text_battleKind.Content = BattleKinds.Caption(gm.curBattleAddState ?? "");
            text_battleKind.Color = BattleKindColour(gm.curBattleAddState ?? "", gm.curPlayerPos);
        }
        if (text_leftCounters != null) text_leftCounters.Content = Counters(gm.battleLeftData, gm.heartMax);
        if (text_rightCounters != null) text_rightCounters.Content = Counters(gm.battleRightData, gm.heartMax);
    }

    private static string Counters(BattlePlayerData? record, int heartMax) =>
        $"<color=#ff6b6b>♥</color> {record?.heartCount ?? heartMax}/{heartMax}    巨人 {record?.towerCount ?? 2}";

    public void TeamInfo_Init()
    {
        var gm = gameManage!;
        if (text_p1name != null) text_p1name.Content = gm.playData?.name ?? "";
        if (text_p2name != null) text_p2name.Content = gm.play2Name;
        foreach (var entry in P1HeroInfoList.Concat(P2HeroInfoList)) entry.SetActive(false);
    }

    public void Pub_ShowOppo()
    {
        foreach (var (go, _) in TeamManager.teamP2HeroMap)
            if (go.IsAlive()) go.SetActive(true);
    }

    public void Pub_ShowNoobTip()
    {
        var gm = gameManage!;
        if ((gm.playData?.ladderCount ?? 0) > 2) return;
        noobTip = stageNO switch
        {
            1 => "点击英雄可看状态",
            2 => "可以拉动和缩放地图",
            5 => "双方各有 2 个巨人, 损失的巨人不会在最终决战出现",
            10 => "存活的巨人在最终决战会参与战斗",
            _ => "",
        };
        Invoke(nameof(ShowNoobTip), 5f);
    }

    private void ShowNoobTip()
    {
        if (noobTip.Length > 0) Pub_ShowHint(noobTip);
    }

    public void RongHeShow(List<SkillCard> removeCardList, SkillCard newCard)
    {
        P($"fusion: {string.Join("+", removeCardList.Select(c => c.CardName))} -> {newCard.CardName}");
        if (!Prefabs.Exists(FusionPanelPath) || removeCardList.Count < 2) return;
        var panel = Prefabs.Instantiate(FusionPanelPath, default, canvas_bar);
        panel.GetComponent<Shop.RongHeShowManage>()?.Show(removeCardList[0], removeCardList[1], newCard);
    }

    /// <summary>Set by a round that is no part of a match (a practice): leaving the round runs it instead.</summary>
    public Action? leaveInstead;

    public void Btn_End()
    {
        if (leaveInstead != null) leaveInstead();
        else Load(MenuScene);
    }

    /// <summary>
    /// Starts the round's why log; called at Go, so its clock counts fight seconds. A log already listening
    /// (a replay's re-run keeps its own) is shared rather than replaced.
    /// </summary>
    public void StartWhyLog() => WhyLog = FightEventLog.Current ?? FightEventLog.Attach();

    /// <summary>Opens the round's timeline and why log.</summary>
    public void Btn_FightReport()
    {
        if (WhyLog != null) panel_fightReport?.Open(WhyLog);
    }

    public void Btn_WinOK() => NextRound();

    public void Btn_LoseOK() => NextRound();

    private void NextRound()
    {
        if (leaveInstead != null)
        {
            leaveInstead();
            return;
        }
        var gm = gameManage!;
        gm.curSmallStageIndex++;
        // back to the shop this match was bought in: the ladder's or the scuffle's
        Load(string.IsNullOrEmpty(gm.matchShopScene) ? ShopScene : gm.matchShopScene);
    }

    private void Load(string scene)
    {
        if (SceneManager.IsRegistered(scene)) SceneManager.LoadScene(scene);
        else P($"scene {scene} is not in the game yet");
    }
}
