namespace HeroLadder.Game.Persistence;

/// <summary>Campaign progress at one difficulty (only "简单" is in use).</summary>
public class PlayerDifficultyStageInfo
{
    public string difficultyName = "";
    public List<PlayerStageProgress> pspList = new();
}
