namespace HeroLadder.Platform;

public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Another object, or nothing, became selected.</summary>
    void OnDeselect(BaseEventData eventData);
}
