using System.Globalization;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>One of the five card offers: icon, price (halved now and then), buy button.</summary>
public sealed class ShopItem : MonoBase
{
    public Image? Bg;
    public Image? SkillIcon;
    public GameObject? Image_off50;
    public Text? text_price;
    public Text? text_name;
    public Button? btnBuy;
    /// <summary>Shown over a bought offer until the next refresh.</summary>
    public GameObject? soldMark;
    public SkillCardModel? skillCardModel;

    /// <summary>The price the buy charges: what the price text shows.</summary>
    public int Price => int.TryParse(text_price?.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : 0;

    public bool IsHalfPrice => Image_off50 is { ActiveSelf: true };

    /// <summary>True while the offer can still be bought in this refresh.</summary>
    public bool IsOnSale => skillCardModel != null && btnBuy is { Interactable: true };

    /// <summary>Half of a price, odd prices rounding up (5 → 3).</summary>
    public static int HalfPrice(int price) => (price + 1) / 2;

    public void Setup(SkillCardModel scm)
    {
        skillCardModel = scm;
        if (btnBuy != null) btnBuy.Interactable = true;
        if (SkillIcon != null)
        {
            SkillIcon.Enabled = true;
            SkillIcon.SpriteKey = scm.CardResourcePath;
        }
        if (Bg != null) Bg.Color = Color.White;
        soldMark?.SetActive(false);
        if (text_name != null) text_name.Content = scm.CardNickName;
        SetPrice(scm.CardPrice);
        Image_off50?.SetActive(false);
        if (Common.PercentChance(ShopManage.HalfPriceChance))
        {
            Image_off50?.SetActive(true);
            SetPrice(HalfPrice(scm.CardPrice));
        }
    }

    /// <summary>An empty slot, when the pool had fewer cards than offers.</summary>
    public void Clear()
    {
        skillCardModel = null;
        Sold();
        if (text_name != null) text_name.Content = "";
        Image_off50?.SetActive(false);
    }

    private void SetPrice(int price)
    {
        if (text_price != null) text_price.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    public void Btn_Buy()
    {
        if (!IsOnSale || ShopManage.instance is not { } shop) return;
        if (shop.Pub_Buy(skillCardModel!, text_price?.Content ?? "")) Sold();
    }

    private void Sold()
    {
        if (SkillIcon != null) SkillIcon.Enabled = false;
        if (btnBuy != null) btnBuy.Interactable = false;
        if (Bg != null) Bg.Color = new Color(0.45f, 0.45f, 0.45f);
        soldMark?.SetActive(skillCardModel != null);
    }

    public void Btn_ShowItemInfo()
    {
        if (skillCardModel == null || InfoPanel.instance is not { } panel) return;
        panel.ShowInfo(skillCardModel.CardNickName, skillCardModel.lv1Info);
    }
}
