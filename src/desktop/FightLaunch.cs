using HeroLadder.Game.Content;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Desktop;

/// <summary>
/// The --fight switch: fields "LEFT|RIGHT" on a battle map, so a window shows exactly the fight the
/// headless tools run with the same seed (the map brings its own camera).
/// </summary>
public static class FightLaunch
{
    /// <summary>Checks the fight text early, so a typo is reported before a window opens.</summary>
    public static void Validate(string fight)
    {
        try
        {
            var setup = FightSetup.ParsePair(fight);
            FightCards.Check(setup.Left);
            FightCards.Check(setup.Right);
        }
        catch (FightLineupException e)
        {
            throw new ArgumentException("--fight: " + e.Message);
        }
    }

    /// <summary>Refuses a scene a fight cannot be fielded on, rather than opening it without the fight.</summary>
    public static void CheckMap(string scene)
    {
        if (BattleMapLayouts.Find(scene) == null)
        {
            throw new ArgumentException($"--fight needs a battle map, not \"{scene}\"; maps are {string.Join(", ", BattleMapLayouts.All.Select(m => m.SceneName))}");
        }
    }

    /// <summary>Checks the round state switches early, as <see cref="Validate"/> does the fight text.</summary>
    public static void ValidateRound(IReadOnlyDictionary<string, string> switches)
    {
        try
        {
            LadderRoundSwitches.Apply(LadderRound.Builtin(1), switches.GetValueOrDefault);
        }
        catch (FightLineupException e)
        {
            throw new ArgumentException(e.Message);
        }
    }

    /// <summary>Whether the window opens a ladder round in the fight scene rather than a bare tool fight.</summary>
    public static bool IsLadderRound(HostOptions o) =>
        o.RoundSwitches.Count > 0 || (o.Fight == null && o.Scene is { } scene && BattleMapLayouts.Find(scene) != null);

    /// <summary>
    /// Puts the game state before a ladder round and returns the battle map to open: the --fight teams
    /// (the player's, then the opponent's for every round) or two built-in teams, with the state switches applied.
    /// </summary>
    public static string PrepareRound(HostOptions o)
    {
        GameContent.RegisterBattle();
        string map = o.Scene ?? HeadlessMapFight.DefaultMap;
        int round = o.RoundSwitches.TryGetValue("--round", out var r) ? int.Parse(r, System.Globalization.CultureInfo.InvariantCulture) : 1;
        var options = o.Fight is { } fight
            ? new LadderRoundOptions(LadderRound.FromTeam(FightSetup.ParsePair(fight).Left), LadderRoundOptions.EveryRound(LadderRound.FromTeam(FightSetup.ParsePair(fight).Right)))
            : LadderRound.Builtin(round);
        options = LadderRoundSwitches.Apply(options with { Map = map }, o.RoundSwitches.GetValueOrDefault);
        if (BattleMapLayouts.Find(map) == null) return map; // reported by the host like any unknown scene
        LadderRound.Prepare(options);
        return map;
    }

    /// <summary>Registers the battle content, queues the fight and returns the scene to open (a battle map).</summary>
    public static string Prepare(string fight, string? map)
    {
        GameContent.RegisterBattle();
        // an unknown scene name is reported by the host like any other
        string scene = map ?? HeadlessMapFight.DefaultMap;
        // the left side is fused as the player's heroes are when a fight starts
        MapFight.Pending = FightFusion.FuseLeft(FightSetup.ParsePair(fight));
        return scene;
    }
}
