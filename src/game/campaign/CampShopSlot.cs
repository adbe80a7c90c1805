using System.Globalization;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>One offer of the campaign shop: the card's picture, name and price, and its buy button (named "1".."5").</summary>
public class CampShopSlot : Component
{
    public Image? icon;
    public Text? cardName;
    public Text? price;
    public Text? info;
    public Button? buy;

    public void Show(SkillCardModel? offer)
    {
        GameObject.SetActive(offer != null);
        if (offer == null) return;
        if (icon != null) icon.SpriteKey = offer.CardResourcePath;
        if (cardName != null) cardName.Content = offer.CardNickName.Length > 0 ? offer.CardNickName : offer.CardName;
        if (price != null) price.Content = offer.CardPrice.ToString(CultureInfo.InvariantCulture) + " 金币";
        if (info != null) info.Content = offer.lv1Info.Replace("\r\n", " ").Replace('\n', ' ');
    }
}
