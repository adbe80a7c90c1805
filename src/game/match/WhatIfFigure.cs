using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>An own hero on the what-if panel's field: dragged to a new spot, it turns red where the layout rules refuse it and goes back there.</summary>
public sealed class WhatIfFigure : MonoBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public WhatIfPanel? panel;
    public int hero;

    public void OnBeginDrag(PointerEventData eventData) => panel?.FigureDragged(hero, eventData.Position, done: false);

    public void OnDrag(PointerEventData eventData) => panel?.FigureDragged(hero, eventData.Position, done: false);

    public void OnEndDrag(PointerEventData eventData) => panel?.FigureDragged(hero, eventData.Position, done: true);
}
