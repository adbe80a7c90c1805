namespace HeroLadder.Platform;

/// <summary>What every UI event carries. A handler that <see cref="Use"/>s an event marks it as handled.</summary>
public class BaseEventData
{
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
    public GameObject? SelectedObject => EventSystem.Current?.CurrentSelectedGameObject;
}
