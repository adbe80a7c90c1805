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
        string Snapshot, IReadOnlyList<string> LadderCalls);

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
        int scoreBefore = gm.playData.score, goldBefore = gm.playData.gold;
        gm.InitBattleData(opponent);
        gm.play2Name = opponent.playName;
        gm.curPlayerPos = side;
        gm.Init_MapScenes();
        BattleOppoData.ladder = new Ladder { UserName = opponent.playName, PlayPos = side == "左" ? "右" : "左", MapName = gm.battleMapScenesName };

        SceneManager.LoadSceneNow(ShopManage.SceneName);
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
                    profile.score, profile.gold, SnapshotWriter.WriteRounds(gm.stagePlayData ?? []), calls);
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
