namespace HeroLadder.Game.Persistence;

/// <summary>
/// The whole long-lived state of one player. Stored as JSON under the profile key; the field
/// order below is the key order of that text, which other players' and older versions' texts share.
/// </summary>
public class PlayerData
{
    public string name = "";
    public int score;
    public int gold;
    /// <summary>Finished ladder matches.</summary>
    public int ladderCount;
    public PlayerHasHeros hasHeros = new();
    public SuperSkill superSkills = new();
    public PlayerHasSkill hasSkills = new();
    public List<PlayerItem> foodList = new();
    public List<HeroData> heroDataList = new();
    public List<PlayerDifficultyStageInfo> diffiStageInfoList = new();
}
