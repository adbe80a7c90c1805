/*
 * Looks the offered card up anew on each pointer enter, from the object's name and the current
 * play type's offer list, so a refreshed shop needs no update here.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>On an offer slot "SellCard1".."SellCard5": hovering shows the offered card's text.</summary>
public sealed class SellCardMouseHoverDetector : MonoBase, IPointerEnterHandler, IPointerExitHandler
{
    public const string SlotPrefix = "SellCard";

    /// <summary>Slot 1..5 from the object's name; any other name counts as slot 1.</summary>
    public int SlotNumber =>
        Name.StartsWith(SlotPrefix, StringComparison.Ordinal) && int.TryParse(Name[SlotPrefix.Length..], out int n) && n is >= 1 and <= ShopManage.OfferCount ? n : 1;

    public void OnPointerEnter(PointerEventData eventData)
    {
        var model = OfferedModel();
        if (model != null) InfoPanel.instance?.ShowInfo(model.CardNickName, model.CardDescription);
    }

    public void OnPointerExit(PointerEventData eventData) => InfoPanel.instance?.closePanel();

    private SkillCardModel? OfferedModel()
    {
        var gm = GameManager.Current;
        // "SellCard3" gives index 2; a name without a valid number falls back to index 0.
        int i = SlotNumber - 1;
        // A missing manager or another play type, such as Test, yields null, so hovering opens
        // nothing.
        List<SkillCardModel>? offers = gm?.playType switch
        {
            PlayType.Versus => ShopManage.instance?.cur_selllist,
            PlayType.Campaign => gm.camp_shopselllist,
            _ => null,
        };
        // The list can hold fewer cards than there are slots.
        return offers != null && i < offers.Count ? offers[i] : null;
    }
}
