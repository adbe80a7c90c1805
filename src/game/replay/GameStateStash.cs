/*
 * Puts aside the shared fight state that another fight is about to overwrite. The constructor
 * reads the values from GameManager, BattleOppoData and Constant, then gives GameManager two empty
 * totals dictionaries; Restore writes the kept values back. PracticeRound makes a stash before it
 * changes anything and has its session call Restore when the round ends. Anything added here needs
 * a field, a read in the constructor and a write in Restore.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Replay;

/// <summary>
/// The part of the game state a fight scene (ladder, campaign, betting) reads and changes, put aside while a replay plays in the
/// window and given back after, so the match (and the profile) the player left stand as they were.
/// </summary>
public sealed class GameStateStash
{
    /// <summary>
    /// The manager the values were read from; Restore writes to this same instance instead of
    /// looking one up again.
    /// </summary>
    private readonly GameManager _gm;
    private readonly PlayType _playType;
    private readonly PlayerData? _playData;
    private readonly int _round;
    private readonly string _side;
    private readonly BattlePlayerData? _left;
    private readonly BattlePlayerData? _right;
    private readonly string _opponentName;
    private readonly string _lastWinner;
    private readonly string _map;
    /// <summary>
    /// Held by reference, as are the other objects here: the stash makes no copy of their contents.
    /// A fight in between has to put its own objects into GameManager, as PracticeRound does with
    /// the profile, because a change made inside a stashed object is still there after Restore.
    /// </summary>
    private readonly List<HeroModel> _heroes;
    private readonly List<SamllStagePlayerData>? _rounds;
    private readonly Dictionary<string, Battle.HeroBase> _playerTotals;
    private readonly Dictionary<string, Battle.HeroBase> _opponentTotals;
    private readonly string _battleKind;
    private readonly Ladder? _ladder;
    private readonly bool _fightStarted;
    private readonly bool _refight;
    private readonly Campaign.CampaignStageData? _campaignRun;
    private readonly Campaign.StageMonsterData? _stageMonsters;
    private readonly string _campaign;

    /// <summary>
    /// Must run before the first change to the game state, since whatever stands at this moment is
    /// what Restore brings back.
    /// </summary>
    public GameStateStash(GameManager gm)
    {
        _gm = gm;
        _playType = gm.playType;
        _playData = gm.playData;
        _round = gm.curSmallStageIndex;
        _side = gm.curPlayerPos;
        _left = gm.battleLeftData;
        _right = gm.battleRightData;
        _opponentName = gm.play2Name;
        _lastWinner = gm.lastFightRoundWinPos;
        _map = gm.battleMapScenesName;
        _heroes = gm.HeroList;
        _rounds = gm.stagePlayData;
        _playerTotals = gm.dictPlayerTotal_HeroName_HeroBase;
        _opponentTotals = gm.dictOppoTotal_HeroName_HeroBase;
        _battleKind = gm.curBattleAddState;
        // Static state outside GameManager. PracticeRound sets it to null for its round, so it has
        // to be kept here too.
        _ladder = BattleOppoData.ladder;
        _fightStarted = Constant.isFightStart;
        _refight = gm.isRefight;
        _campaignRun = gm.campaignStageData;
        _stageMonsters = gm.stageMonsterData;
        _campaign = Constant.ZhanYi_CurMapName;
        // the replay gets collections of its own, the stashed ones stay untouched
        gm.dictPlayerTotal_HeroName_HeroBase = new();
        gm.dictOppoTotal_HeroName_HeroBase = new();
    }

    /// <summary>
    /// Undoes the swap by plain assignment, so a second call would overwrite whatever was set since
    /// the first. PracticeRound's session guards against that with its done flag, and calls this
    /// before its exit action so the next screen sees the old state.
    /// </summary>
    public void Restore()
    {
        _gm.playType = _playType;
        _gm.playData = _playData;
        _gm.curSmallStageIndex = _round;
        _gm.curPlayerPos = _side;
        _gm.battleLeftData = _left;
        _gm.battleRightData = _right;
        _gm.play2Name = _opponentName;
        _gm.lastFightRoundWinPos = _lastWinner;
        _gm.battleMapScenesName = _map;
        _gm.HeroList = _heroes;
        _gm.stagePlayData = _rounds;
        _gm.dictPlayerTotal_HeroName_HeroBase = _playerTotals;
        _gm.dictOppoTotal_HeroName_HeroBase = _opponentTotals;
        _gm.curBattleAddState = _battleKind;
        BattleOppoData.ladder = _ladder;
        Constant.isFightStart = _fightStarted;
        _gm.isRefight = _refight;
        _gm.campaignStageData = _campaignRun;
        _gm.stageMonsterData = _stageMonsters;
        Constant.ZhanYi_CurMapName = _campaign;
    }
}
