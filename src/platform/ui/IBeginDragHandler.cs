namespace HeroLadder.Platform;

public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved past the drag threshold with the button held after going down over this object.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
