namespace HeroLadder.Game.Persistence;

/// <summary>One kind of item in the bag; entries whose count dropped to 0 stay in the list.</summary>
public class PlayerItem
{
    public string itemName = "";
    public int itemCount;
    /// <summary>Always "食物" for the items the game hands out.</summary>
    public string itemType = "";
}
