namespace HeroLadder.Platform;

/// <summary>
/// A picture as pixels the game can read and write (outline helpers build one texture from another).
/// Row 0 is the bottom row; reads outside the picture are clamped to its edge.
/// </summary>
public sealed class PixelTexture
{
    private readonly Color[] pixels;

    public PixelTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture of {width}×{height} has no pixels");
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Counts <see cref="Apply"/> calls, so a host can tell when to upload the pixels again.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = color;
    }

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != pixels.Length) throw new ArgumentException($"{colors.Length} colours for {pixels.Length} pixels");
        colors.CopyTo(pixels, 0);
    }

    /// <summary>Marks the pixel changes as done.</summary>
    public void Apply() => Version++;
}
