namespace HeroLadder.Platform;

public enum TextOverflow
{
    /// <summary>Lines longer than the rect wrap; lines below the rect are cut.</summary>
    WrapAndTruncate,
    /// <summary>Lines wrap; text may run below the rect.</summary>
    Wrap,
    /// <summary>No wrapping; text may run outside the rect.</summary>
    Overflow,
}
