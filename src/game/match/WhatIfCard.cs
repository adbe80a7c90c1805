using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>A card of an own hero on the what-if panel: dragged onto another hero's row, it moves there (at most three to a hero).</summary>
public sealed class WhatIfCard : MonoBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public WhatIfPanel? panel;
    public int hero;
    public int card;

    public void OnBeginDrag(PointerEventData eventData) => panel?.CardDragged(this, eventData.Position, done: false);

    public void OnDrag(PointerEventData eventData) => panel?.CardDragged(this, eventData.Position, done: false);

    public void OnEndDrag(PointerEventData eventData) => panel?.CardDragged(this, eventData.Position, done: true);
}
