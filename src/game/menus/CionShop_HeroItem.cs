/*
 * Keeps the offer given to Init so a click can hand that same object to the shop; without an offer
 * or a live shop, the click does nothing.
 */
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Menus;

/// <summary>A hero offer of the coin shop.</summary>
public sealed class CionShop_HeroItem : CoinShopItem
{
    public Pref_Shop_HeroItemInfo? info;

    public void Init(Pref_Shop_HeroItemInfo offer)
    {
        info = offer;
        Show(offer.ImagePath, offer.Title, offer.Content, offer.Price, offer.isHave);
    }

    public override void Btn_Buy()
    {
        if (info != null) CionShopManage.instance?.Pub_HeroBuy(info);
    }
}
