namespace HeroLadder.Game.Persistence;

/// <summary>An item as the bag and feeding screens show it; never stored.</summary>
public class PlayerItemInfo
{
    public string itemName = "";
    public int itemCount;
    public string itemType = "";
    public string iconImagePath = "";
    public string Information = "";
    public int foodExp;
}
