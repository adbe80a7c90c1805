using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>One row of a side's info panel in the campaign fight: a hero's picture and up to three card icons on their level backs.</summary>
public class CampInfoItem : Component
{
    public const int CardSlots = 3;

    public Image? heroIcon;
    public Text? heroName;
    public Image[] cardBacks = [];
    public Image[] cardIcons = [];

    /// <summary>The back of a card icon by level; other levels have none.</summary>
    public static string? CardBack(int level) => level is >= 1 and <= 3 ? "UI/shop/itemBG_" + level : null;

    public void Show(string iconPath, string name, IReadOnlyList<(string Icon, int Level)> cards)
    {
        GameObject.SetActive(true);
        if (heroIcon != null) heroIcon.SpriteKey = iconPath;
        if (heroName != null) heroName.Content = name;
        for (int i = 0; i < cardIcons.Length; i++)
        {
            bool has = i < cards.Count;
            cardIcons[i].GameObject.SetActive(has);
            if (i < cardBacks.Length) cardBacks[i].GameObject.SetActive(has && CardBack(cards[i].Level) != null);
            if (!has) continue;
            cardIcons[i].SpriteKey = cards[i].Icon;
            if (i < cardBacks.Length && CardBack(cards[i].Level) is { } back) cardBacks[i].SpriteKey = back;
        }
    }
}
