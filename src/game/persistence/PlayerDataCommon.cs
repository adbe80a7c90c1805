namespace HeroLadder.Game.Persistence;

/// <summary>Changes to the bag; the caller saves the profile.</summary>
public static class PlayerDataCommon
{
    /// <summary>
    /// Adds the item's count to the entry of the same name, or appends the item itself when the bag
    /// has none. Returns the bag.
    /// </summary>
    public static List<PlayerItem> AddItem(List<PlayerItem> bag, PlayerItem item)
    {
        ArgumentNullException.ThrowIfNull(bag);
        ArgumentNullException.ThrowIfNull(item);
        var entry = bag.Find(i => i.itemName == item.itemName);
        if (entry != null) entry.itemCount += item.itemCount;
        else bag.Add(item);
        return bag;
    }
}
