using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Records the ladder fight scene's round: the inputs as the scene opens, the spots at Go, then a digest a
/// fight second until the round is decided. The file is written at Go and again once the round is decided
/// (to <see cref="ReplayStore.Current"/>, when there is one); the recording is there for tools either way.
/// </summary>
public sealed class LadderReplayRecorder : MonoBase
{
    private FightRecording? _recording;
    private string? _path;

    /// <summary>The round as recorded so far; null in a replay fought again.</summary>
    public FightReplay? Replay { get; private set; }

    /// <summary>The file this round was written to, or null.</summary>
    public string? SavedPath => _path;

    /// <summary>Raised when the decided round has been written into <see cref="Replay"/> (and saved).</summary>
    public event Action<LadderReplayRecorder>? Recorded;

    public FightRecording? Recording => _recording;

    protected override void Awake()
    {
        if (ReplayPlayback.Active) return;
        var gm = GameManager.Instance;
        var profile = gm.playData;
        var supers = profile?.superSkills;
        Replay = new FightReplay
        {
            Mode = PracticeRound.Active ? ReplayModes.Practice : ReplayModes.Ladder,
            DataVersion = ReplayDataVersion.Current,
            Recorded = DateTime.UtcNow.ToString("o"),
            Map = SceneManager.ActiveSceneName,
            Ladder = new ReplayLadder
            {
                Round = gm.curSmallStageIndex + 1,
                Side = gm.curPlayerPos == "右" ? "右" : "左",
                Hearts = [gm.battleLeftData?.heartCount ?? gm.heartMax, gm.battleRightData?.heartCount ?? gm.heartMax],
                Towers = [gm.battleLeftData?.towerCount ?? 2, gm.battleRightData?.towerCount ?? 2],
                LastWinner = gm.lastFightRoundWinPos,
                LadderCount = profile?.ladderCount ?? 0,
                BattleKind = gm.curBattleAddState,
                Refight = gm.isRefight,
                PlayerName = profile?.name ?? "",
                OpponentName = gm.play2Name,
                Player = gm.HeroList.Select(m => new StageHero
                {
                    heroName = m.HeroName,
                    pos_x = m.pos.X,
                    pos_y = m.pos.Y,
                    skillList = m.HeroSkillList.Select(c => new stageHeroSkill { CardName = c.CardName, CardLv = c.CardLv, isSuper = c.isSuper }).ToList(),
                }).ToList(),
                Opponent = (gm.GetCurStageplayData()?.curHeroList ?? new()).Select(Copy).ToList(),
                Upgrades = [supers?.has_Super_AnYeZhiRen ?? false, supers?.has_Super_YeManChongZhuang ?? false,
                    supers?.has_Super_ChaoFeng ?? false, supers?.has_Super_JuJiJian ?? false],
            },
        };
        string side = Replay.Ladder.Side;
        _recording = new FightRecording(() => FightManage.Instance is { isFightEnd: true }, () => FightReplayer.LadderWinner(FightManage.Instance, side));
        _recording.Ended += Decided;
    }

    private GameSpeedController? _speed;

    protected override void Start()
    {
        if (_recording == null) return;
        _speed = GameObject.FindObjectOfType<GameSpeedController>();
        if (_speed != null) _speed.Went += Went;
    }

    protected override void OnDestroy() => _recording?.Dispose();

    private void Went()
    {
        if (_recording == null || Replay?.Ladder is not { } l) return;
        _recording.MarkGo();
        Replay.GoInUpdate = _speed?.GoingFromUpdate ?? false;
        var gm = GameManager.Instance;
        var spots = new float[]?[gm.HeroList.Count];
        foreach (var (go, hero) in TeamManager.teamP1HeroMap)
        {
            int i = hero.heroModel == null ? -1 : gm.HeroList.IndexOf(hero.heroModel);
            if (i >= 0) spots[i] = [go.Transform.Position.X, go.Transform.Position.Y];
        }
        l.GoSpots = spots.ToList();
        Save();
    }

    private void Decided()
    {
        Save();
        if (Replay is { Mode: ReplayModes.Ladder, Ladder.Refight: false } replay) OpponentHistory.Current?.Add(replay);
        Recorded?.Invoke(this);
    }

    private void Save()
    {
        if (Replay == null || _recording == null) return;
        _recording.WriteInto(Replay);
        if (ReplayStore.Current is not { } store) return;
        _path ??= store.NewPath(DateTime.UtcNow);
        store.Save(_path, Replay);
    }

    private static StageHero Copy(StageHero h) => new()
    {
        heroName = h.heroName,
        heroLv = h.heroLv,
        isBoss = h.isBoss,
        pos_x = h.pos_x,
        pos_y = h.pos_y,
        skillList = h.skillList.Select(c => new stageHeroSkill { CardName = c.CardName, CardLv = c.CardLv, isSuper = c.isSuper }).ToList(),
    };
}
