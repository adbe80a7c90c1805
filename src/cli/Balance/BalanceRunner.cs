using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Balance;

/// <summary>
/// Draws and runs the fights of a balance run on worker threads, each thread in its own world. Fight i is
/// drawn from the run's seed and i alone and stored at i, so the fights are the same whatever the thread count.
/// </summary>
public static class BalanceRunner
{
    /// <summary>The hero names a run may draw: the encyclopedia heroes, or the given ones checked against the catalog.</summary>
    public static IReadOnlyList<string> HeroPool(IReadOnlyList<string>? names)
    {
        if (names == null) return HeroCatalog.Shared.list_TuJianHeroModel.Select(h => h.HeroName).ToList();
        foreach (var n in names)
            if (HeroCatalogTable.Find(n) == null)
                throw new FightLineupException($"unknown hero '{n}'; heroes are: {string.Join(", ", HeroCatalogTable.Rows.Select(r => r.HeroName))}");
        return names.Distinct().ToList();
    }

    /// <summary>The cards a run may attach: every playable card but the fusions (which come from fusing), or the given ones.</summary>
    public static IReadOnlyList<string> CardPool(IReadOnlyList<string>? names)
    {
        if (names == null)
            return SkillCardTable.Rows.Where(r => r.Kind != SkillCardKind.Fusion && SkillCardCatalog.Refusal(r.CardName) == null)
                .Select(r => r.CardName).Distinct().ToList();
        foreach (var n in names)
            if (SkillCardCatalog.Refusal(n) is { } why) throw new FightLineupException(why);
        return names.Distinct().ToList();
    }

    public static bool IsFusion(string card) => SkillCardTable.Find(card)?.Kind == SkillCardKind.Fusion;

    /// <summary>Runs every fight; <paramref name="progress"/> is called on this thread with the fights done so far.</summary>
    public static IReadOnlyList<BalanceFight> Run(BalanceOptions options, Action<int>? progress = null)
    {
        var heroes = HeroPool(options.Heroes);
        if (heroes.Count == 0) throw new FightLineupException("the hero pool is empty");
        var cards = CardPool(options.Cards);
        if (options.Map != null && BattleMapLayouts.Find(options.Map) == null)
            throw new FightLineupException($"unknown map '{options.Map}'; maps are {string.Join(", ", BattleMapLayouts.All.Select(m => m.SceneName))}");
        if (options.MinTeam < 1 || options.MaxTeam > TeamLineup.MaxHeroes || options.MinTeam > options.MaxTeam)
            throw new FightLineupException($"team sizes are 1 to {TeamLineup.MaxHeroes}, got {options.MinTeam}-{options.MaxTeam}");

        var results = new BalanceFight[options.Fights];
        int next = -1, done = 0;
        Exception? failure = null;
        void Work()
        {
            try
            {
                int i;
                while (Volatile.Read(ref failure) == null && (i = Interlocked.Increment(ref next)) < results.Length)
                {
                    results[i] = RunOne(options, heroes, cards, i);
                    Interlocked.Increment(ref done);
                }
            }
            catch (Exception ex)
            {
                Interlocked.CompareExchange(ref failure, ex, null);
            }
            finally
            {
                // the worker's world goes with it: nothing of the last fight stays reachable
                Engine.Reset();
            }
        }

        var workers = Enumerable.Range(0, Math.Clamp(options.Threads, 1, Math.Max(1, options.Fights)))
            .Select(_ => new Thread(Work) { IsBackground = true, Name = "balance fight" }).ToList();
        workers.ForEach(w => w.Start());
        foreach (var w in workers)
            while (!w.Join(100)) progress?.Invoke(Volatile.Read(ref done));
        progress?.Invoke(done);
        if (failure != null) throw new InvalidOperationException($"a balance fight failed: {failure.Message}", failure);
        return results;
    }

    private static BalanceFight RunOne(BalanceOptions options, IReadOnlyList<string> heroes, IReadOnlyList<string> cards, int index)
    {
        var rng = new RandomGenerator(unchecked(options.Seed * 1_000_003 + index * 7919 + 17));
        // Both sides field as many heroes: a bigger side would lend every one of its heroes its head start.
        int size = Math.Min(rng.Range(options.MinTeam, options.MaxTeam + 1), heroes.Count);
        TeamLineup Team()
        {
            var names = heroes.ToList();
            var picks = new List<HeroPick>();
            for (int h = 0; h < size; h++)
            {
                int at = rng.Range(0, names.Count);
                var own = new List<CardPick>();
                var free = cards.ToList();
                int count = free.Count == 0 ? 0 : rng.Range(0, 3);
                for (int c = 0; c < count && free.Count > 0; c++)
                {
                    int pick = rng.Range(0, free.Count);
                    own.Add(new CardPick(free[pick], rng.Range(1, 4), false));
                    free.RemoveAt(pick);
                }
                picks.Add(new HeroPick(names[at], own));
                names.RemoveAt(at);
            }
            return FightFusion.Fuse(new TeamLineup(picks));
        }
        var left = Team();
        var right = Team();
        int level = options.Level ?? rng.Range(1, 6);
        var maps = BattleMapLayouts.All;
        string map = options.Map ?? maps[rng.Range(0, maps.Count)].SceneName;
        int seed = rng.Range(0, int.MaxValue);

        var fight = HeadlessMapFight.Open(new FightSetup(left, right, level), map, seed);
        if (options.Adjust != null)
            foreach (var unit in fight.Fielded) options.Adjust(unit.Hero);
        Engine.RunUntil(() => fight.Finished, (int)MathF.Ceiling(options.MaxSeconds / Time.FixedStep));
        var outcome = HeadlessMapFight.Outcome(fight, map, seed);
        return new BalanceFight(index, left, right, level, map, seed, outcome.winner ?? "", outcome.seconds);
    }
}
