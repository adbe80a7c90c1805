namespace HeroLadder.Platform;

/// <summary>A display mode the window can take, in pixels.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}
