using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// A whole ten-round ladder match played headless through the real scenes: each round the shop scene
/// with an automatic shopper, the fight button, the battle map's layout phase and Go, the fight to its
/// end, the round-end confirmation back to the shop, until the end panel. Nothing of the rules is
/// copied here; this only presses what a player presses.
/// </summary>
public static class LadderMatch
{
    /// <summary>Longest fight of one round, in game seconds, before the run gives up on it.</summary>
    public const float MaxRoundSeconds = 600f;

    public sealed record Side(int Hearts, int Giants);

    public sealed record RoundCard(string Card, int Level);

    public sealed record RoundHero(string Hero, IReadOnlyList<RoundCard> Cards);

    /// <summary>One round as the player lived it: the battle kind, both sides after the round, the coins left, the line-up and the verdict.</summary>
    public sealed record Round(int Number, string BattleKind, string Map, Side Player, Side Opponent, int Coins,
        IReadOnlyList<RoundHero> Lineup, int Result, string Verdict);

    /// <summary>The match end: result (1 won, -1 lost, 100 drawn), the score and gold change and the snapshot the player recorded.</summary>
    public sealed record Outcome(int Result, string EndResult, int ScoreChange, int GoldChange, int ScoreAfter, int GoldAfter,
        string Snapshot, IReadOnlyList<string> LadderCalls)
    {
        /// <summary>The upload and report queries the server did not take (no answer, an error status).</summary>
        public IReadOnlyList<string> Unanswered { get; init; } = [];
    }

    /// <summary>The opponent the search screen found: the ladder entry, the sides and the battle map of the match.</summary>
    public sealed record Found(string Name, int Score, int LadderId, string PlayerSide, string OpponentSide, string Map);

    /// <summary>
    /// Plays the match against <paramref name="opponent"/> in a world that has the game's scenes
    /// registered; <paramref name="onRound"/> hears each round as it ends. The ladder server is not
    /// asked: its calls are recorded in the outcome.
    /// </summary>
    public static Outcome Play(StagePlayerData opponent, AutoShopper shopper, Action<Round>? onRound = null, string side = "左")
    {
        var calls = new List<string>();
        LadderCalls.Send = query =>
        {
            calls.Add(query);
            return null;
        };
        var gm = GameManager.Instance;
        gm.playType = PlayType.Versus;
        gm.playData ??= PlayerComm.NewPlayerData();
        gm.InitBattleData(opponent);
        gm.play2Name = opponent.playName;
        gm.curPlayerPos = side;
        gm.Init_MapScenes();
        BattleOppoData.ladder = new Ladder { UserName = opponent.playName, PlayPos = side == "左" ? "右" : "左", MapName = gm.battleMapScenesName };

        SceneManager.LoadSceneNow(ShopManage.SceneName);
        return PlayRounds(shopper, onRound, calls, []);
    }

    /// <summary>
    /// Plays the match the way a player starts one: the search screen <paramref name="searchScene"/> asks the
    /// ladder server (the settings' or the built-in one) for an opponent near the profile's score, decides side and
    /// map and sends its usage log; the start button opens the shop, and the ten rounds follow with their upload
    /// and the report at the end, all really sent. <paramref name="onFound"/> hears the search result before the
    /// first shop. A search that ends without an opponent throws <see cref="LadderSearchException"/>.
    /// </summary>
    public static Outcome PlayFromSearch(AutoShopper shopper, Action<Found>? onFound = null, Action<Round>? onRound = null,
        string searchScene = FindBattleManage.SceneName)
    {
        var requests = new List<string>();
        HttpHelper.Sending = url => requests.Add(QueryOf(url));
        var unanswered = new List<string>();
        LadderCalls.Send = query =>
        {
            var answer = LadderCalls.RealSend(query);
            if (answer is null) unanswered.Add(query);
            return answer;
        };
        try
        {
            return SearchAndPlay(shopper, onFound, onRound, searchScene, requests, unanswered);
        }
        finally
        {
            HttpHelper.Sending = null;
        }
    }

    static Outcome SearchAndPlay(AutoShopper shopper, Action<Found>? onFound, Action<Round>? onRound, string searchScene,
        List<string> requests, List<string> unanswered)
    {
        var gm = GameManager.Instance;
        gm.playType = PlayType.Versus;
        gm.playData ??= PlayerComm.NewPlayerData();

        SceneManager.LoadSceneNow(searchScene);
        Engine.Step();
        var search = FindBattleManage.Instance ?? throw new InvalidOperationException($"scene {searchScene} has no opponent search");
        // The answer comes over the network: step the screen on, as the window would, until the search ends.
        var deadline = DateTime.UtcNow + HttpHelper.AsyncTimeout + SearchGrace;
        while (search.IsSearching || search is { isFindOpponent: false, failure: SearchFailure.None })
        {
            if (DateTime.UtcNow > deadline) throw new LadderSearchException(SearchFailure.ServerUnreachable, "the search did not end in time", requests);
            Engine.Step();
            Thread.Sleep(1);
        }
        if (!search.isFindOpponent) throw new LadderSearchException(search.failure, search.failureDetail, requests);

        var ladder = BattleOppoData.ladder ?? throw new InvalidOperationException("the search found an opponent but kept no ladder entry");
        onFound?.Invoke(new Found(gm.play2Name, ladder.Score, ladder.ID, gm.curPlayerPos, gm.curPlayerPos == "左" ? "右" : "左",
            gm.battleMapScenesName));
        search.Btn_Start();
        var outcome = PlayRounds(shopper, onRound, requests, unanswered);
        return outcome with { LadderCalls = [.. requests] };
    }

    /// <summary>Extra time the search may take past the request's own time-out (the screen waits a few seconds first).</summary>
    public static readonly TimeSpan SearchGrace = TimeSpan.FromSeconds(20);

    /// <summary>"a=...&amp;..." of a request URL, or the URL itself when it has no query.</summary>
    static string QueryOf(string url)
    {
        var mark = url.IndexOf('?', StringComparison.Ordinal);
        return mark < 0 ? url : url[(mark + 1)..];
    }

    /// <summary>The ten rounds from the first shop (loaded or about to load) to the end panel.</summary>
    static Outcome PlayRounds(AutoShopper shopper, Action<Round>? onRound, List<string> calls, List<string> unanswered)
    {
        var gm = GameManager.Instance;
        int scoreBefore = gm.playData!.score, goldBefore = gm.playData.gold;
        for (int round = 1; round <= ShopManage.FinalRound; round++)
        {
            Engine.Step();
            var visit = new ShopVisit(ShopManage.instance ?? throw new InvalidOperationException("the shop did not open"));
            shopper.Shop(visit);
            string kind = gm.curBattleAddState;
            string map = gm.battleMapScenesName;
            visit.Go();
            var lineup = gm.HeroList.Select(h => new RoundHero(h.HeroName, h.HeroSkillList.Select(c => new RoundCard(c.CardName, c.CardLv)).ToList())).ToList();
            Engine.Step();
            var fight = FightManage.Instance ?? throw new InvalidOperationException($"the battle map {map} did not open the fight scene");
            var speed = GameObject.FindObjectOfType<GameSpeedController>() ?? throw new InvalidOperationException("the fight scene has no Go button");
            speed.Btn_Go();
            if (!Engine.RunUntil(() => fight.isFightEnd, (int)MathF.Ceiling(MaxRoundSeconds / Time.FixedStep)))
                throw new InvalidOperationException($"round {round} was not decided within {MaxRoundSeconds} game seconds");
            onRound?.Invoke(new Round(round, kind, map, SideOf(gm, player: true), SideOf(gm, player: false), gm.shopCoin, lineup,
                fight.fightRoundResult, fight.text_roundPingJia?.Content ?? ""));
            if (fight.isEndShow)
            {
                var profile = gm.playData!;
                return new Outcome(fight.fightRoundResult, fight.text_endResult?.Content ?? "", profile.score - scoreBefore, profile.gold - goldBefore,
                    profile.score, profile.gold, SnapshotWriter.WriteRounds(gm.stagePlayData ?? []), calls)
                {
                    Unanswered = unanswered,
                };
            }
            fight.Btn_WinOK();
        }
        throw new InvalidOperationException("the match went past round 10 without an end panel");
    }

    private static Side SideOf(GameManager gm, bool player)
    {
        bool left = (gm.curPlayerPos == "左") == player;
        var data = left ? gm.battleLeftData! : gm.battleRightData!;
        return new Side(data.heartCount, data.towerCount);
    }
}
