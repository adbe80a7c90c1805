namespace HeroLadder.Platform;

public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>This object became the event system's selected object (a press landed on it).</summary>
    void OnSelect(BaseEventData eventData);
}
