namespace HeroLadder.Platform;

public interface IDropHandler : IEventSystemHandler
{
    /// <summary>A drag ended with the pointer over this object (the nearest handler up from the hit).</summary>
    void OnDrop(PointerEventData eventData);
}
