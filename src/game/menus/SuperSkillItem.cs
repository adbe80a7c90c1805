/*
 * Init keeps the offer and passes its fields to Show; Btn_Buy later hands that same offer to
 * CionShopManage, doing nothing before Init has run.
 */
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Menus;

/// <summary>An upgraded-skill offer of the coin shop.</summary>
public sealed class SuperSkillItem : CoinShopItem
{
    public Pref_Shop_SkillItemInfo? info;

    public void Init(Pref_Shop_SkillItemInfo offer)
    {
        info = offer;
        Show(offer.ImagePath, offer.Title, offer.Content, offer.Price, offer.isHave);
    }

    public override void Btn_Buy()
    {
        if (info != null) CionShopManage.instance?.Pub_ItemBuy(info);
    }
}
