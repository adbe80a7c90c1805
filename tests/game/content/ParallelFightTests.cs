using System.Text;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Content;

/// <summary>
/// Each thread owns its world: the same seeded fights give the same results whether they run one after
/// another or side by side on several threads, and a fight paused on one thread is untouched by the others.
/// </summary>
public class ParallelFightTests() : BattleContentFixture(rethrowComponentErrors: false)
{
    private static readonly (string Left, string Right, string Map, int Seed, int Level)[] Fights =
    [
        ("白毛:暗夜之刃=3+魔药=2,黑熊,船长", "白发弓手,角斗士:反击=3,木乃伊", "4Map2", 3, 2),
        ("大法师:火焰冲击=2,白角牛,红帽海盗,食尸鬼,黑熊", "船长,白毛,角斗士,白发弓手,大法师", "4Map1", 7, 3),
        ("角斗士:召唤小熊=2,黑熊", "黑熊,黑熊,船长", "4Map3", 11, 1),
        ("白发弓手:狙击箭=3,木乃伊:刚毅=3", "食尸鬼,红帽海盗:嘲讽=2,白角牛", "4Map1", 5, 4),
        // mirror fights are decided by single hits, so any leak between worlds shows in their winners and lengths
        ("船长,黑熊", "黑熊,船长", "4Map2", 5, 2),
        ("船长,黑熊", "黑熊,船长", "4Map2", 6, 2),
        ("船长,黑熊", "黑熊,船长", "4Map2", 7, 2),
        ("船长,黑熊", "黑熊,船长", "4Map2", 8, 2),
    ];

    private static string Digest((string Left, string Right, string Map, int Seed, int Level) f)
    {
        var outcome = HeadlessMapFight.Run(new FightSetup(TeamLineup.Parse(f.Left), TeamLineup.Parse(f.Right), f.Level), f.Map, f.Seed);
        return Describe(outcome);
    }

    private static string Describe(FightOutcome outcome)
    {
        // a component that threw (say, on a list another thread changed) counts too: it is logged, not raised
        var sb = new StringBuilder($"{outcome.winner}|{outcome.seconds}|{HeadlessFight.SyncHash():x}|{Time.FrameCount}|errors {Engine.ComponentErrors}");
        foreach (var u in outcome.units)
            sb.Append($";{u}");
        return sb.ToString();
    }

    [Fact]
    public void Fights_side_by_side_on_several_threads_end_as_they_do_one_after_another()
    {
        var serial = Fights.Select(Digest).ToArray();
        Assert.Contains(serial, d => d.StartsWith("P1|") || d.StartsWith("P2|"));
        Assert.All(serial, d => Assert.Contains("|errors 0", d));

        // every thread runs every fight, each starting at a different one, so the fights interleave differently
        const int threads = 6;
        var results = new string[threads][];
        var errors = new List<Exception>();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            try
            {
                var mine = new string[Fights.Length];
                for (int k = 0; k < Fights.Length; k++)
                {
                    int i = (k + t) % Fights.Length;
                    mine[i] = Digest(Fights[i]);
                }
                results[t] = mine;
            }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        Assert.Empty(errors);
        foreach (var r in results) Assert.Equal(serial, r);
    }

    [Fact]
    public void A_fight_paused_on_this_thread_is_untouched_by_fights_on_other_threads()
    {
        var f = Fights[1];
        string alone = Digest(f);

        var setup = new FightSetup(TeamLineup.Parse(f.Left), TeamLineup.Parse(f.Right), f.Level);
        var fight = HeadlessMapFight.Open(setup, f.Map, f.Seed);
        Engine.RunUntil(() => fight.Finished, 300);
        var other = new Thread(() => { foreach (var g in Fights) Digest(g); });
        other.Start();
        other.Join();
        Engine.RunUntil(() => fight.Finished, (int)MathF.Ceiling(180f / Time.FixedStep) - Time.FrameCount);

        Assert.Equal(alone, Describe(HeadlessMapFight.Outcome(fight, f.Map, f.Seed)));
    }
}
