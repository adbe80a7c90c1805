namespace HeroLadder.Platform;

public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The button was released after a drag that began on this object (after any drop).</summary>
    void OnEndDrag(PointerEventData eventData);
}
