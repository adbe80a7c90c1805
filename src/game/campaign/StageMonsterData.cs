namespace HeroLadder.Game.Campaign;

/// <summary>The monster group of one campaign stage; the stage key is the key it is stored under.</summary>
public class StageMonsterData
{
    /// <summary>Not filled.</summary>
    public string stageName = "";
}
