using HeroLadder.Game.Campaign;

namespace HeroLadder.Game.Replay;

/// <summary>
/// A campaign stage's inputs: the campaign (its battlefield), difficulty and stage, the player's heroes with
/// their cards and permanent levels where they stood as the scene opened and at Go, the stage's monsters with
/// their arrival times, and the profile's name and upgrade flags.
/// </summary>
public sealed class ReplayCampaign
{
    /// <summary>The campaign's key (its name), which picks the battlefield.</summary>
    public string Code { get; set; } = "";
    /// <summary>Difficulty level index, 0 for "难度1".</summary>
    public int Level { get; set; }
    public string StageKey { get; set; } = "";
    /// <summary>The stage's name as the fight showed it.</summary>
    public string StageName { get; set; } = "";
    public string PlayerName { get; set; } = "";
    public List<ReplayCampaignHero> Heroes { get; set; } = new();
    /// <summary>Where each hero stood at Go, [x, y] in hero order (null for one not on the field).</summary>
    public List<float[]?> GoSpots { get; set; } = new();
    public List<MonsterInfo> Monsters { get; set; } = new();
    /// <summary>The profile's upgraded cards: 暗夜之刃, 野蛮冲撞, 嘲讽, 狙击箭.</summary>
    public bool[] Upgrades { get; set; } = [false, false, false, false];
}
