using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>On a card object: hovering shows the card's text.</summary>
public sealed class SkillCardMouseHoverDetector : MonoBase, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData)
    {
        var card = GetComponent<Card>();
        if (card?.skillCard is not { } sc || card.isDragging) return;
        // an open Up/Del panel is the player's choice in progress; hovering does not replace it
        if (InfoPanel.instance is { } panel && !(panel.IsShown && panel.curCardID != "")) panel.ShowInfo(sc.CardName, sc.CardDescription);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (InfoPanel.instance is { } panel && panel.curCardID == "") panel.closePanel();
    }
}
