namespace HeroLadder.Platform;

public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>The left button went down over this object (the nearest handler up from the hit).</summary>
    void OnPointerDown(PointerEventData eventData);
}
