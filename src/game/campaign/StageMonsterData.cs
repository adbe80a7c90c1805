namespace HeroLadder.Game.Campaign;

/// <summary>The monster group of one campaign stage, in text order; the stage key is the key it is stored under.</summary>
public class StageMonsterData
{
    /// <summary>Not filled.</summary>
    public string stageName = "";
    public List<MonsterInfo> monsterList = new();
}
