using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// "练习": a round from the opponent history fought again, in the window, against the same line-up and in the same
/// match state. It counts for nothing: the match in progress and the profile are put aside and given back, no score,
/// gold, upload or report comes of it, and leaving the round goes back to where it was started.
/// </summary>
public static class PracticeRound
{
    public const string StartHint = "练习赛: 不计积分, 不影响金币";

    [ThreadStatic] private static Session? _current;

    /// <summary>A practice round is being fought on this thread.</summary>
    public static bool Active => _current != null;

    /// <summary>Leaves the current screen for the round; <paramref name="onExit"/> runs after the game state is given back.</summary>
    public static void Start(OpponentRound round, int seed, Action onExit)
    {
        _current?.Finish(runExit: false);
        GameContent.RegisterBattle();
        var gm = GameManager.Instance;
        var session = new Session(new GameStateStash(gm), onExit);
        _current = session;
        var l = round.Ladder;
        var real = gm.playData;
        // the round's profile: the player's name and upgrades, on a copy that goes when the round ends
        var profile = PlayerComm.NewPlayerData();
        profile.name = real?.name ?? l.PlayerName;
        profile.score = real?.score ?? 0;
        profile.gold = real?.gold ?? 0;
        profile.ladderCount = real?.ladderCount ?? l.LadderCount;
        profile.superSkills = real?.superSkills ?? new SuperSkill();
        gm.playData = profile;
        // the heroes stand where they stood at Go of that round
        var player = l.Player.Select((h, i) => new StageHero
        {
            heroName = h.heroName,
            skillList = h.skillList.ToList(),
            pos_x = i < l.GoSpots.Count && l.GoSpots[i] is { Length: 2 } s ? s[0] : h.pos_x,
            pos_y = i < l.GoSpots.Count && l.GoSpots[i] is { Length: 2 } t ? t[1] : h.pos_y,
        }).ToList();
        var o = l.Options(round.Map, player) with { LadderCount = profile.ladderCount, Seed = seed, Refight = true };
        try
        {
            LadderRound.Prepare(o);
        }
        catch (FightLineupException ex)
        {
            session.Finish(runExit: false);
            throw new ReplayMismatchException(ex.Message);
        }
        gm.curBattleAddState = l.BattleKind;
        // no report goes to the opponent's entry
        Online.BattleOppoData.ladder = null;
        SceneManager.SceneLoaded += session.Loaded;
        SceneManager.LoadScene(round.Map);
    }

    private sealed class Session(GameStateStash stash, Action onExit)
    {
        private bool _done;

        public void Loaded(string scene)
        {
            SceneManager.SceneLoaded -= Loaded;
            if (FightManage.Instance is not { } fight)
            {
                Finish(runExit: true);
                return;
            }
            fight.leaveInstead = () => Finish(runExit: true);
            fight.Pub_ShowHint(StartHint);
        }

        public void Finish(bool runExit)
        {
            if (_done) return;
            _done = true;
            SceneManager.SceneLoaded -= Loaded;
            if (_current == this) _current = null;
            Time.TimeScale = 1;
            stash.Restore();
            if (runExit) onExit();
        }
    }
}
