namespace HeroLadder.Game.Campaign;

/// <summary>One row of a boss's drop table; the chance grows with the difficulty level.</summary>
public class BossDropItem
{
    /// <summary>What the reward is: a food name, "金币", or an upgraded skill ("增强-嘲讽").</summary>
    public string Code = "";
    public string itemName = "";
    public string itemImagePath = "";
    public int dropCount = 1;
    /// <summary>Base chance in percent, at the first difficulty level.</summary>
    public int dropPer;
    /// <summary>1 for the rare reward.</summary>
    public int rare;
    public bool isPlayerItem;
    /// <summary>"食物" for food.</summary>
    public string PlayItemType = "";
}
