namespace HeroLadder.Platform;

/// <summary>How a screen-space canvas maps its reference resolution onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale = min(screen width / reference width, screen height / reference height): the whole
    /// reference rect always fits; a screen of another shape gains room on one axis.</summary>
    Expand,
    /// <summary>Scale = screen height / reference height: heights match, the width follows the screen's shape.</summary>
    MatchHeight,
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,
}
