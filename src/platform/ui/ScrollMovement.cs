namespace HeroLadder.Platform;

public enum ScrollMovement
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted,
    /// <summary>The content always covers the viewport (smaller content stays at the top-left).</summary>
    Clamped,
}
