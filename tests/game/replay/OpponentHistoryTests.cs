/*
 * Checks how decided ladder rounds are kept as opponent history and how one is fought again as
 * practice. The first test feeds rounds built by Decided to OpponentHistory and reads back how
 * Matches groups them. The second puts known values into GameManager, plays a practice round
 * through to its exit, and checks that those values are back and nothing was sent.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Tests.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>The opponent history kept from ladder rounds, and the practice rounds fought from it.</summary>
public class OpponentHistoryTests : LadderFixture
{
    /// <summary>
    /// Builds a round that counts as finished because EndStep is above zero. The player is the left
    /// side, so the default winner 左 is a win and 右 a loss.
    /// </summary>
    private static FightReplay Decided(string opponent, int round, string winner = "左") => new()
    {
        Mode = ReplayModes.Ladder,
        Map = "4Map1",
        EndStep = 100,
        Winner = winner,
        Recorded = DateTime.UtcNow.ToString("o"),
        Ladder = new ReplayLadder
        {
            Round = round,
            OpponentName = opponent,
            Player = [new StageHero { heroName = "白毛" }],
            Opponent = [new StageHero { heroName = "船长" }],
        },
    };

    [Fact]
    public void Rounds_group_into_matches_newest_first_and_twenty_are_kept()
    {
        var history = new OpponentHistory(Path.Combine(AppPaths.PersistentDataPath, OpponentHistory.FileName));
        foreach (int r in new[] { 1, 2, 3 }) Assert.True(history.Add(Decided("甲", r)));
        // the same opponent again from round 1 is another match; a lost round counts as lost
        foreach (int r in new[] { 1, 2 }) Assert.True(history.Add(Decided("甲", r, r == 2 ? "右" : "左")));
        var matches = history.Matches();
        // The second run of rounds, 1 and 2, comes first with two rounds; the older run of 1, 2
        // and 3 follows with three.
        Assert.Equal([2, 3], matches.Select(m => m.Rounds.Count));
        Assert.Equal((1, 1), (matches[0].Won, matches[0].Lost));

        // Goes three matches past the limit. With Keep at 20 the names run from 对手0 to 对手22, and
        // 对手22 must come first.
        for (int i = 0; i < OpponentHistory.Keep + 3; i++) history.Add(Decided("对手" + i, 1));
        matches = history.Matches();
        Assert.Equal(OpponentHistory.Keep, matches.Count);
        Assert.Equal("对手" + (OpponentHistory.Keep + 2), matches[0].Opponent);

        // an unfinished round is not history; a damaged file starts again instead of failing
        Assert.False(history.Add(Decided("乙", 1).WithEnd(0)));
        File.WriteAllText(history.Path, "{ damaged");
        Assert.Empty(history.Matches());
        Assert.True(history.Add(Decided("乙", 1)));
        Assert.Single(history.Matches());
    }

    [Fact]
    public void A_practice_round_changes_no_score_gold_or_match_and_goes_back_where_it_started()
    {
        var gm = GameManager.Instance;
        var profile = PlayerComm.NewPlayerData("阿强");
        (profile.score, profile.gold, profile.ladderCount) = (1000, 50, 7);
        gm.playData = profile;
        gm.curSmallStageIndex = 4;
        // The reference is kept as well as the heart count, so a replaced object is noticed even
        // if its numbers agree.
        var left = gm.battleLeftData = new BattlePlayerData { heartCount = 12 };
        gm.battleRightData = new BattlePlayerData { heartCount = 9 };
        // the final round: its end would change score and gold and report to the opponent
        var round = new OpponentRound { Map = "4Map1", Winner = "左", Ladder = Decided("甲", 10).Ladder! };
        round.Ladder.Player = [new StageHero { heroName = "白毛" }, new StageHero { heroName = "黑熊" }];
        // The entries follow the order of Player: the first hero gets a spot at x -6, checked
        // after the start, and null gives the second none.
        round.Ladder.GoSpots = [[-6, 1], null];
        bool back = false;

        PracticeRound.Start(round, seed: 5, onExit: () => back = true);
        Engine.Step();
        // From here on outgoing calls are collected in Sent instead of leaving the test; the list
        // must still be empty at the end.
        LadderCalls.Send = q => { Sent.Add(q); return "ok"; };
        var fight = FightManage.Instance!;
        Assert.True(PracticeRound.Active);
        Assert.Equal(profile.name, gm.playData!.name);
        Assert.Equal(-6f, Gm.HeroList[0].pos.X);
        Speed.Btn_Go();
        Assert.True(Engine.RunUntil(() => fight.isFightEnd, 20000));
        // the match end's score and gold go to the round's own copy of the profile
        if (!fight.isEndShow) fight.ShowEndPanel();
        // The match end must really change the score, or the untouched 1000 checked below would
        // prove nothing.
        Assert.NotEqual(0, fight.EndChange.Score);
        fight.Btn_End();

        Assert.True(back);
        Assert.False(PracticeRound.Active);
        // The player's own profile object must be back in place, not a copy with equal values.
        Assert.Same(profile, gm.playData);
        Assert.Equal((1000, 50, 7), (profile.score, profile.gold, profile.ladderCount));
        Assert.Equal(4, gm.curSmallStageIndex);
        Assert.Same(left, gm.battleLeftData);
        Assert.Equal(12, left.heartCount);
        Assert.Empty(Sent);
    }
}

internal static class FightReplayTestExtensions
{
    /// <summary>
    /// Changes the given replay itself and returns it, so the call can be chained inside an
    /// argument; an endStep of 0 makes the round unfinished.
    /// </summary>
    public static FightReplay WithEnd(this FightReplay replay, int endStep)
    {
        replay.EndStep = endStep;
        return replay;
    }
}
