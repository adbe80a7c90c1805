namespace HeroLadder.Platform;

/// <summary>A row of an open drop-down list, or the blocker behind it (index −1): a press on it picks or closes.</summary>
public sealed class DropdownItem : Selectable, IPointerClickHandler, IPointerDownHandler
{
    internal Dropdown? Owner;
    internal int Index = -1;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The blocker closes on the press, so the release lands on whatever lies below without clicking it.
        if (Index < 0) Owner?.Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Index >= 0) Owner?.Pick(Index);
    }
}
