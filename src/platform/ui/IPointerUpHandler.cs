namespace HeroLadder.Platform;

public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The button that went down over this object was released (wherever the pointer is).</summary>
    void OnPointerUp(PointerEventData eventData);
}
