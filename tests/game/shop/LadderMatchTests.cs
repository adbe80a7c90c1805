/*
 * Plays whole ladder matches with an automatic shopper and checks that shop and fight hand the
 * same line-up to each other. LadderMatch.Play reports its rounds through a callback, and the
 * tests compare those reports with the outcome, the recorded snapshot and the game manager's
 * state. One test goes through a single shop visit by hand instead, to see the names shown in the
 * fight. A ShopFixture must exist before any of this runs and stay alive until the last assertion.
 */
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Shop;

public class LadderMatchTests
{
    /// <summary>Plays seeded matches until one lasts all ten rounds (an early fallen castle ends a match sooner).</summary>
    private static (List<LadderMatch.Round> Rounds, LadderMatch.Outcome Outcome, ShopFixture Fixture) TenRoundMatch(string shopper)
    {
        // The seed sets the fixture, the shopper and, by remainder, the opponent snapshot, so the
        // search takes the same course on each run.
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new ShopFixture(seed);
            var rounds = new List<LadderMatch.Round>();
            var snapshots = BuiltinSnapshots.All();
            var outcome = LadderMatch.Play(snapshots[seed % snapshots.Count], new AutoShopper(shopper, seed), rounds.Add);
            if (rounds.Count == 10) return (rounds, outcome, f);
            // Only the fixture of a match that fell short is disposed here; that of the match
            // returned passes to the caller, who still reads the scene it left behind.
            f.Dispose();
        }
        throw new Xunit.Sdk.XunitException($"no seeded {shopper} match lasted ten rounds");
    }

    [Theory]
    [InlineData(AutoShopper.Greedy)]
    [InlineData(AutoShopper.RandomKind)]
    public void A_whole_match_goes_shop_fight_shop_to_the_end_panel_and_records_ten_rounds(string shopper)
    {
        var (rounds, outcome, f) = TenRoundMatch(shopper);
        // Takes over the fixture from TenRoundMatch and disposes it when the test ends, also after
        // a failed assertion.
        using var _ = f;
        Assert.Equal(Enumerable.Range(1, 10), rounds.Select(r => r.Number));
        Assert.Equal("最终决战", rounds[^1].BattleKind);
        Assert.All(rounds, r => Assert.InRange(r.Lineup.Count, 1, 5));
        Assert.All(rounds, r => Assert.All(r.Lineup, h => Assert.InRange(h.Cards.Count, 0, 3)));
        // heroes join before rounds 1, 2, 3, 5 and 7 only
        Assert.Equal([1, 2, 3, 3, 4, 4, 5, 5, 5, 5], rounds.Select(r => r.Lineup.Count));
        // The last round is left out: the first nine must end in 1 or -1, while the match as a
        // whole may also end in 100.
        Assert.All(rounds.Take(9), r => Assert.Contains(r.Result, new[] { 1, -1 }));

        Assert.Contains(outcome.Result, new[] { 1, -1, 100 });
        // Only a result of 1 gains score; -1 and 100 both cost 20. Gold differs for all three: 10,
        // 5 and 50.
        Assert.Equal(outcome.Result == 1 ? 20 : -20, outcome.ScoreChange);
        Assert.Equal(outcome.Result switch { 1 => 10, -1 => 5, _ => 50 }, outcome.GoldChange);
        Assert.True(SnapshotReader.TryReadRounds(outcome.Snapshot, out var recorded, out var reason), reason);
        Assert.Equal(10, recorded.Count);
        Assert.Equal(rounds[^1].Lineup.Select(h => h.Hero), recorded[^1].curHeroList.Select(h => h.heroName));
        Assert.StartsWith("a=AddData", outcome.LadderCalls[0]);
        Assert.True(FightManage.Instance!.endPanel!.ActiveSelf);
    }

    [Fact]
    public void A_match_begun_in_the_shop_itself_names_the_profile_and_the_drawn_opponent_in_the_fight()
    {
        using var f = new ShopFixture(3);
        var visit = ShopVisit.Open(1);
        visit.Choose(1);
        visit.Go();
        // The fight scene is looked up only after this step, since Go is called from outside the
        // engine's loop.
        Engine.Step();
        var fight = FightManage.Instance ?? throw new Xunit.Sdk.XunitException("the fight scene did not open");
        // as after a search: the profile in play and the opponent whose snapshot is fought
        Assert.Equal(f.Gm.playData?.name, fight.text_p1name!.Content);
        Assert.Equal(f.Gm.battleRightData!.playName, fight.text_p2name!.Content);
        Assert.False(string.IsNullOrEmpty(fight.text_p1name.Content));
        Assert.False(string.IsNullOrEmpty(fight.text_p2name.Content));
    }

    [Fact]
    public void Every_fight_starts_from_what_the_shop_wrote_back()
    {
        using var f = new ShopFixture(3);
        var lineups = new List<List<string>>();
        // The callback turns the line-up into strings such as hero:card=level while the round is
        // reported, so later shop changes cannot alter what was noted. A hero without cards adds
        // no string, here or in the recorded list.
        LadderMatch.Play(BuiltinSnapshots.All()[0], new AutoShopper(AutoShopper.Greedy, 3), r =>
            lineups.Add(r.Lineup.SelectMany(h => h.Cards.Select(c => $"{h.Hero}:{c.Card}={c.Level}")).ToList()));
        // the fight recorded this round's line-up (heroes and cards) as the player's snapshot entry
        var recorded = f.Gm.stagePlayData!.Select(round => round.curHeroList.SelectMany(h => h.skillList.Select(c => $"{h.heroName}:{c.CardName}={c.CardLv}")).ToList()).ToList();
        Assert.Equal(lineups, recorded);
        Assert.Equal(SceneManager.ActiveSceneName, f.Gm.battleMapScenesName);
    }
}
