using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// One offer of the coin shop: picture, title, text, and the price (or "已购" once owned, with the buy
/// button switched off).
/// </summary>
public abstract class CoinShopItem : MonoBase
{
    public const string OwnedText = "已购";
    /// <summary>How far the price stands right of the middle, to leave room for the coin.</summary>
    public const float PriceTextOffset = 30;

    public Image? picture;
    public Text? titleText;
    public Text? contentText;
    public Text? priceText;
    public GameObject? priceCoin;
    public Button? buyButton;

    protected void Show(string imagePath, string title, string content, int price, bool isHave)
    {
        if (picture != null) picture.SpriteKey = imagePath;
        if (titleText != null) titleText.Content = title;
        if (contentText != null) contentText.Content = content.Replace("\r\n", "\n");
        if (priceText != null) priceText.Content = isHave ? OwnedText : price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        priceCoin?.SetActive(!isHave);
        // without the coin beside it, "已购" sits in the middle
        if (priceText?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(isHave ? 0 : PriceTextOffset, 0);
        if (buyButton != null) buyButton.Interactable = !isHave;
    }

    /// <summary>The buy button's click.</summary>
    public abstract void Btn_Buy();
}
