/*
 * Checks that a what-if comparison, which plays one seeded round with an original and a changed
 * line-up on worker threads, agrees with fights run directly. Winners from HeadlessMapFight.Run on
 * the test's own thread are the yardstick. The tests go through the blocking Run, a background
 * Start polled to its end, and the constructor's refusal of bad input.
 */
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Content;

public class WhatIfRunTests() : BattleContentFixture(rethrowComponentErrors: false)
{
    private const string Map = "4Map1";
    private const int Seed = 3;
    private static readonly FightSetup Round = new(TeamLineup.Parse("白角牛,小红帽"), TeamLineup.Parse("面具人,黄骷髅"), 2);

    [Fact]
    public void An_unchanged_line_up_reproduces_the_original_seed_by_seed_starting_with_the_round_itself()
    {
        var serial = Enumerable.Range(Seed, 12).Select(s => HeadlessMapFight.Run(Round, Map, s).winner).ToList();

        var result = WhatIfRun.Run(Round, Round, Map, Seed, 12, threads: 3);

        Assert.Equal(serial, result.OriginalWinners);
        Assert.Equal(serial, result.ChangedWinners);
        Assert.Equal(result.OriginalWinRate, result.ChangedWinRate);
        // If one side won on all twelve seeds, results in the wrong order would still compare
        // equal, so the seeds have to give mixed winners.
        Assert.Contains(serial, w => w != serial[0]);
    }

    [Fact]
    public void A_what_if_in_the_background_leaves_the_fight_on_this_thread_as_it_would_have_gone()
    {
        string? alone = HeadlessMapFight.Run(Round, Map, Seed).winner;
        float aloneSeconds = HeadlessMapFight.Run(Round, Map, Seed).seconds;

        var fight = HeadlessMapFight.Open(Round, Map, Seed);
        var changed = Round with { Left = TeamLineup.Parse("小红帽,白角牛") };
        var whatIf = new WhatIfRun(Round, changed, Map, Seed, 10).Start(threads: 2);
        int maxSteps = (int)MathF.Ceiling(180f / Time.FixedStep);
        // && binds tighter than ||, so this runs until the background work is done and the fight
        // has ended or used up its steps; it sleeps once only the background is left.
        while (!whatIf.IsFinished || !fight.Finished && Time.FrameCount < maxSteps)
            if (!fight.Finished && Time.FrameCount < maxSteps) Engine.Step();
            else Thread.Sleep(1);

        Assert.Null(whatIf.Failure);
        // 10 seeds × 2 line-ups = 20 fights.
        Assert.Equal(20, whatIf.Done);
        Assert.Equal(alone, fight.Winner);
        Assert.Equal(aloneSeconds, MathF.Round(fight.Seconds, 3));
    }

    [Fact]
    public void A_line_up_the_fight_cannot_field_is_refused_before_anything_runs()
    {
        var bad = Round with { Left = new TeamLineup([new HeroPick("白毛", [new CardPick("无此卡", 1, false)])]) };
        Assert.Throws<FightLineupException>(() => new WhatIfRun(Round, bad, Map, Seed, 5));
        Assert.Throws<FightLineupException>(() => new WhatIfRun(Round, Round, "4Map9", Seed, 5));
    }
}
