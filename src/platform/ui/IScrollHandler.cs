namespace HeroLadder.Platform;

public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The wheel turned over this object (the nearest handler up from the hit).</summary>
    void OnScroll(PointerEventData eventData);
}
