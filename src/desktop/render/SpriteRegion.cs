using Raylib_cs;

namespace HeroLadder.Desktop.Render;

/// <summary>Where a picture's pixels are: its own texture or a page it shares, and its rectangle there (texture pixels, top-down).</summary>
public readonly record struct SpriteRegion(Texture2D Texture, Rectangle Source)
{
    public static SpriteRegion Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));
}
