namespace HeroLadder.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    /// <summary>The finger lifted during the last step; the touch is reported once more with this phase.</summary>
    Ended,
}
