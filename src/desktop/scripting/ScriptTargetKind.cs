namespace HeroLadder.Desktop.Scripting;

/// <summary>How a script names what a pointer step aims at.</summary>
public enum ScriptTargetKind
{
    /// <summary>A visible UI text equal to the value (colour tags left out, outer spaces ignored).</summary>
    Text,
    /// <summary>A visible UI text that contains the value (written <c>~part</c>).</summary>
    TextPart,
    /// <summary>An object path from a root of the scene tree (written <c>/Root/Child/...</c>).</summary>
    Path,
    /// <summary>A point in the 1920×1080 reference frame, x from the left, y from the top.</summary>
    Point,
    /// <summary>A world point seen through the main camera (written <c>world:x,y</c>).</summary>
    World,
}
