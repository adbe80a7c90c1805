namespace HeroLadder.Platform;

public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Each step the pointer moves during a drag that began on this object.</summary>
    void OnDrag(PointerEventData eventData);
}
