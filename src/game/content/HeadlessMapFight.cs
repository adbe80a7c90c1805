using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Runs a map fight without a window: fresh world, seeded generator, the map with the fight, fixed
/// steps until a side is wiped or the time limit passes. The same arguments give the same fight.
/// </summary>
public static class HeadlessMapFight
{
    public const string DefaultMap = "4Map1";

    /// <summary>Loads the map with the fight fielded (its first frame not yet run) and returns its controller.</summary>
    public static MapFight Open(FightSetup setup, string map, int seed)
    {
        if (BattleMapLayouts.Find(map) == null)
            throw new FightLineupException($"unknown map '{map}'; maps are {string.Join(", ", BattleMapLayouts.All.Select(m => m.SceneName))}");
        FightCards.Check(setup.Left);
        FightCards.Check(setup.Right);
        Engine.Reset();
        GameContent.RegisterBattle();
        GameRandom.InitState(seed);
        MapFight.Pending = setup;
        SceneManager.LoadSceneNow(map);
        return GameObject.FindObjectOfType<MapFight>()
            ?? throw new InvalidOperationException($"map {map} did not field the fight");
    }

    public static FightOutcome Run(FightSetup setup, string map = DefaultMap, int seed = 0, float maxSeconds = 180f) =>
        Run(setup, map, seed, maxSeconds, null);

    /// <summary>The same fight with <paramref name="log"/> collecting its events from the first frame; the result does not change.</summary>
    public static FightOutcome Run(FightSetup setup, string map, int seed, float maxSeconds, Action<FightEventLog>? log)
    {
        var fight = Open(setup, map, seed);
        if (log != null) log(FightEventLog.Attach());
        int maxSteps = (int)MathF.Ceiling(maxSeconds / Time.FixedStep);
        Engine.RunUntil(() => fight.Finished, maxSteps);
        FightEventLog.Current?.Detach();
        return Outcome(fight, map, seed);
    }

    public static FightOutcome Outcome(MapFight fight, string map, int seed) =>
        new(fight.Winner, MathF.Round(fight.Seconds, 3), map, seed, CurrentUnits());

    /// <summary>Every unit of both sides as it stands now.</summary>
    public static List<UnitStats> CurrentUnits()
    {
        var units = new List<UnitStats>();
        foreach (var team in new[] { TeamManager.teamP1HeroMap, TeamManager.teamP2HeroMap })
            foreach (var (go, h) in team)
            {
                // summons carry no catalog model: their class names them
                string heroName = h.heroModel?.HeroName ?? (h.HeroName.Length > 0 ? h.HeroName : h.HeroNickName);
                units.Add(new UnitStats(go.Name, go.Tag, heroName, h.isLive, h.Hp, h.HpMax,
                    h.TotalDamage, h.TotalRealDamage, h.TotalBeDamage, h.TotalBeRealDamage,
                    h.TotalHealing, h.TotalStunTime, h.TotalBeStunTime, h.TotalKillCount));
            }
        return units;
    }
}
