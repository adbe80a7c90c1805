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
