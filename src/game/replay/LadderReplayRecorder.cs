/*
 * Builds a FightReplay from GameManager when the ladder scene wakes and hands it to the base
 * recorder with two callbacks, one telling when the fight is over and one naming the winner. Start
 * then subscribes to the speed controller's Went event, which marks Go, adds the heroes' spots and
 * saves. Once the round is decided, OnDecided passes it on to the opponent history. While a replay
 * plays back, nothing is recorded.
 */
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
public sealed class LadderReplayRecorder : FightReplayRecorder
{
    /// <summary>
    /// The inputs are read here, before the fight can change them. The round index counts from 0
    /// and is stored from 1, so index 0 becomes round 1, which OpponentHistory takes as the start
    /// of a new match. Missing battle data falls back to full hearts and 2 towers, and a side other
    /// than "右" is stored as "左".
    /// </summary>
    protected override void Awake()
    {
        if (ReplayPlayback.Active) return;
        var gm = GameManager.Instance;
        var profile = gm.playData;
        var replay = new FightReplay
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
                    skillList = Cards(m.HeroSkillList),
                }).ToList(),
                Opponent = (gm.GetCurStageplayData()?.curHeroList ?? new()).Select(Copy).ToList(),
                Upgrades = ReplayProfile.Upgrades(profile),
            },
        };
        string side = replay.Ladder.Side;
        // Both callbacks look FightManage.Instance up on each call, so the manager need not exist
        // yet; while it is null the fight counts as not over.
        Follow(replay, new FightRecording(() => FightManage.Instance is { isFightEnd: true }, () => FightReplayer.LadderWinner(FightManage.Instance, side)));
    }

    private GameSpeedController? _speed;

    protected override void Start()
    {
        // Without a recording, as when Awake returned early for a playback, there is no Go to wait
        // for.
        if (Recording == null) return;
        _speed = GameObject.FindObjectOfType<GameSpeedController>();
        if (_speed != null) _speed.Went += Went;
    }

    private void Went()
    {
        if (Recording == null || Replay?.Ladder is not { } l) return;
        Recording.MarkGo();
        Replay.GoInUpdate = _speed?.GoingFromUpdate ?? false;
        var gm = GameManager.Instance;
        // One slot per hero in HeroList order, so spot i belongs to player hero i. A hero not
        // found on the field leaves its slot null, and PracticeRound then uses the position from
        // the scene's opening.
        var spots = new float[]?[gm.HeroList.Count];
        foreach (var (go, hero) in TeamManager.teamP1HeroMap)
        {
            // Units without a model, or whose model is not in HeroList, get -1 and are skipped.
            int i = hero.heroModel == null ? -1 : gm.HeroList.IndexOf(hero.heroModel);
            if (i >= 0) spots[i] = [go.Transform.Position.X, go.Transform.Position.Y];
        }
        l.GoSpots = spots.ToList();
        Save();
    }

    protected override void OnDecided(FightReplay replay)
    {
        // Practice rounds and refights stay out of the history, so the won and lost counts cover
        // first fights only.
        if (replay is { Mode: ReplayModes.Ladder, Ladder.Refight: false }) OpponentHistory.Current?.Add(replay);
    }
}
