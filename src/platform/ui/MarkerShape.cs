namespace HeroLadder.Platform;

/// <summary>The mark a <see cref="UiPolyline"/> draws on each of its points.</summary>
public enum MarkerShape
{
    None,
    Circle,
    Square,
    Triangle,
    Diamond,
    Cross,
}
