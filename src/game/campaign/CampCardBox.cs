using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>A place cards lie in on the campaign map: hero box <see cref="heroIndex"/> (0..4), or the spare box (-1).</summary>
public class CampCardBox : Component
{
    public const int SpareBox = -1;
    public const int HeroCapacity = 3;
    public const int SpareCapacity = 14;

    public int heroIndex = SpareBox;
    /// <summary>Where the card views go.</summary>
    public Transform? cardParent;
    public Image? heroIcon;
    public Text? heroName;
    public Text? heroLevel;

    public int Capacity => heroIndex == SpareBox ? SpareCapacity : HeroCapacity;
}
