/*
 * Runs complete fights on a map with an event log attached and checks what the log says about
 * them. Lineups are written as text, parsed and fused by Setup, and opened with a fixed seed; the
 * log is attached after opening and before the first step. The tests read the log as sentences, as
 * raw events and as a timeline whose totals must equal the statistics panel. One test repeats
 * fights with and without a log and compares their state hashes, since logging must not influence
 * the simulation.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

/// <summary>The fight log on real map fights: it names the cause of each event and never changes the fight.</summary>
public class FightEventLogTests : Tests.Content.BattleContentFixture
{
    /// <summary>
    /// A lineup lists units separated by commas, each with optional cards after a colon:
    /// name=level, joined by +, with * for an upgraded card. FuseLeft runs on the parsed setup,
    /// which is how two cards on a left unit become a fused one.
    /// </summary>
    private static FightSetup Setup(string left, string right, int level = 3) =>
        FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse(left), TeamLineup.Parse(right), level));

    /// <summary>Runs a logged fight until an event passes <paramref name="wanted"/> (or the fight ends) and returns its line.</summary>
    private static string? FirstLine(FightSetup setup, int seed, Func<FightEvent, string, bool> wanted)
    {
        var fight = HeadlessMapFight.Open(setup, "4Map1", seed);
        var log = FightEventLog.Attach();
        // Lives outside the callback so that each call continues with the events added since the
        // last one and does not describe the whole log again.
        int seen = 0;
        string? line = null;
        HeadlessFight.RunUntil(() =>
        {
            for (; seen < log.Events.Count && line == null; seen++)
            {
                string text = FightEventText.Describe(log, log.Events[seen]);
                if (wanted(log.Events[seen], text)) line = text;
            }
            // Stops at the first match or the end of the fight; if neither comes within 120
            // seconds, or nothing matched, the result is null.
            return line != null || fight.Finished;
        }, 120);
        return line;
    }

    [Theory]
    // an upgraded level-3 card's hit, named by the card as the shop shows it
    [InlineData("白毛:狙击箭=3*", "黑熊", FightEventKind.Damage, FightCauseKind.Skill, "白毛 的 凝光箭(3级·强化) 对 黑熊 造成")]
    // the skeleton's talent brings it back (a one-in-five roll, so a few seeds are tried)
    [InlineData("黄骷髅", "黑熊,黑熊,角斗士", FightEventKind.Revive, FightCauseKind.Talent, "黄骷髅 凭 死中求生(天赋) 复活")]
    // the stun the bouncing staff's buff puts on its victim
    [InlineData("白发弓手:弹弹乐=3", "黑熊", FightEventKind.Control, FightCauseKind.Skill, "白发弓手 的 弹射法杖(3级) 使 黑熊 眩晕")]
    // the stun of a talent on a basic attack
    [InlineData("白石像", "黑熊", FightEventKind.Control, FightCauseKind.Talent, "白石像 的 蛮力打击(天赋) 使 黑熊 眩晕")]
    // a fused card's hit says so
    [InlineData("白发弓手:陷阱=2+串串香=2", "黑熊,黑熊", FightEventKind.Damage, FightCauseKind.Fusion, "白发弓手 的 强控飞刀(2级·融合) 对 黑熊 造成")]
    // a counter-attack answers a hit on its owner
    [InlineData("角斗士:反击=3", "黑熊,黑熊", FightEventKind.Damage, FightCauseKind.Counter, "角斗士 的 反击(3级) 对 黑熊 造成")]
    // a healing card names whom it healed
    [InlineData("大法师:治疗=2,角斗士", "黑熊,黑熊", FightEventKind.Heal, FightCauseKind.Skill, "大法师 的 治疗(2级) 为")]
    public void The_log_names_the_cause_of_an_event(string left, string right, FightEventKind kind, FightCauseKind cause, string expected)
    {
        string? line = null;
        // Some causes depend on a random roll, so up to 30 seeds are tried and the first one that
        // yields the line ends the search.
        for (int seed = 1; seed <= 30 && line == null; seed++)
            line = FirstLine(Setup(left, right), seed, (e, text) => e.Kind == kind && e.Cause.Kind == cause && text.Contains(expected));
        Assert.NotNull(line);
        Assert.Matches(@"^\d+\.\d秒 ", line);
    }

    [Fact]
    public void A_death_names_the_killing_hit_and_comes_once()
    {
        var fight = HeadlessMapFight.Open(Setup("白毛:狙击箭=3*,角斗士", "船长"), "4Map1", 2);
        var log = FightEventLog.Attach();
        HeadlessFight.RunUntil(() => fight.Finished, 120);
        // The right team fields a single unit, so Single finds the captain by its side's tag.
        var captain = log.IndexOf(fight.Fielded.Single(u => u.Object.Tag == "P2").Hero);
        var death = Assert.Single(log.Events, e => e.Kind == FightEventKind.Death && e.Target == captain);
        // The last damage to the captain no later than its death is the killing hit. Equal times
        // must count, because the hit and the death can fall in the same step.
        var killing = log.Events.Last(e => e.Kind == FightEventKind.Damage && e.Target == captain && e.Time <= death.Time);
        Assert.Equal(killing.Cause, death.Cause);
        Assert.Contains("船长 被 ", FightEventText.Describe(log, death));
    }

    private static readonly (string Left, string Right, int Seed)[] HashFights =
    [
        ("白毛:暗夜之刃=3+魔药=2,黑熊:反击=2,大法师:治疗=3", "白发弓手:弹弹乐=3,角斗士:嘲讽=2+反击=2,黄骷髅", 3),
        ("白石像,船长:缠绕水洼=3,木乃伊", "黑熊:火圈=2+燃烧路径=2,食尸鬼,红帽海盗", 8),
    ];

    [Fact]
    public void A_fight_steps_through_the_same_states_with_a_log_attached_or_not()
    {
        foreach (var (left, right, seed) in HashFights)
        {
            // Opens the fight afresh with the same seed, so the log is the only difference between
            // the two traces.
            List<ulong> Trace(bool logged)
            {
                var fight = HeadlessMapFight.Open(Setup(left, right), "4Map1", seed);
                var log = logged ? FightEventLog.Attach() : null;
                var hashes = new List<ulong>();
                for (int step = 0; step < 60 * 60 && !fight.Finished; step++)
                {
                    Engine.Step();
                    // Samples the state every 30th step, up to 3600 steps or the end of the fight.
                    if (step % 30 == 0) hashes.Add(HeadlessFight.SyncHash());
                }
                // The closing frame count also catches two fights that agree in their samples but
                // end at different steps.
                hashes.Add((ulong)Time.FrameCount);
                // Without this check, a log that recorded nothing would let the comparison pass
                // without testing anything.
                if (log != null) Assert.NotEmpty(log.Events);
                return hashes;
            }
            Assert.Equal(Trace(false), Trace(true));
        }
    }

    [Fact]
    public void The_timeline_totals_are_the_statistics_panel_numbers()
    {
        var fight = HeadlessMapFight.Open(Setup("白毛:暗夜之刃=3,白石像,大法师:治疗=3,白发弓手:弹弹乐=2", "黑熊:反击=2,角斗士:嘲讽=2,船长,食尸鬼"), "4Map2", 5);
        var log = FightEventLog.Attach();
        HeadlessFight.RunUntil(() => fight.Finished, 120);
        var timeline = FightTimeline.Build(log);

        Assert.Equal(fight.Fielded.Count, timeline.Series.Count);
        foreach (var unit in fight.Fielded)
        {
            var row = Pref_TotalItem.Compute(unit.Hero, 1, 1, 1);
            // Units are matched by their index in the log, and each fielded unit must have exactly
            // one series.
            var series = Assert.Single(timeline.Series, s => s.Unit.Index == log.IndexOf(unit.Hero));
            Assert.Equal(row.Dealt, series.Total(FightMetric.Dealt));
            Assert.Equal(row.Taken, series.Total(FightMetric.Taken));
            // Control is a sum of fractional times, so it is compared to three decimals, while
            // dealt and taken must match exactly.
            Assert.Equal(row.Control, series.Total(FightMetric.Control), 3);
            // running totals never fall
            foreach (var metric in Enum.GetValues<FightMetric>())
                Assert.True(series.Values(metric).Zip(series.Values(metric).Skip(1)).All(p => p.First <= p.Second));
        }
        // Healing is not compared with the panel here; this only makes sure that the fight
        // contained some.
        Assert.Contains(timeline.Series, s => s.Total(FightMetric.Healing) > 0);
        Assert.True(timeline.End >= log.Duration);
        Assert.InRange(timeline.Points, 2, FightTimeline.DefaultMaxPoints);
    }
}
