namespace HeroLadder.Platform;

/// <summary>Marker of the components the event system sends UI events to.</summary>
public interface IEventSystemHandler
{
}
