namespace HeroLadder.Platform;

/// <summary>How a <see cref="UiPolyline"/> strokes its segments.</summary>
public enum LineDash
{
    Solid,
    Dashed,
    Dotted,
}
