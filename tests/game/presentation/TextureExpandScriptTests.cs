using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

public class TextureExpandScriptTests : IDisposable
{
    public TextureExpandScriptTests() => Engine.Reset();

    public void Dispose() => Engine.Reset();

    /// <summary>A texture whose pixel (x, y) is coded as red x/100, green y/100.</summary>
    private static PixelTexture Grid(int w, int h)
    {
        var t = new PixelTexture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color(x / 100f, y / 100f, 0));
        return t;
    }

    private static (int X, int Y) Source(Color c) => ((int)MathF.Round(c.R * 100), (int)MathF.Round(c.G * 100));

    [Theory]
    // texture w×h, radius, pixel → the source pixel it shows
    [InlineData(20, 12, 5, 0, 0, 5, 5)]
    [InlineData(20, 12, 5, 14, 6, 19, 11)]    // exactly at the far corner
    [InlineData(20, 12, 5, 17, 3, 19, 8)]     // past the right edge: the last column
    [InlineData(20, 12, 5, 2, 10, 7, 11)]     // past the top: the last row
    [InlineData(4, 4, 5, 0, 0, 3, 3)]         // a texture smaller than the radius repeats its corner
    [InlineData(20, 12, 0, 9, 9, 9, 9)]       // radius 0 copies
    public void Each_pixel_takes_the_pixel_radius_steps_up_and_right(int w, int h, int r, int x, int y, int sx, int sy)
    {
        var expanded = TextureExpandScript.Expand(Grid(w, h), r);
        Assert.Equal((w, h), (expanded.Width, expanded.Height));
        Assert.Equal((sx, sy), Source(expanded.GetPixel(x, y)));
    }

    [Fact]
    public void On_its_first_frame_it_fills_the_materials_expand_texture()
    {
        var material = new Material { mainTexture = Grid(16, 16) };
        var sprite = new GameObject("描边").AddComponent<SpriteRenderer>();
        sprite.Material = material;
        sprite.GameObject.AddComponent<TextureExpandScript>();
        Assert.False(material.HasTexture(TextureExpandScript.ExpandTextureName));
        Engine.Step();
        Assert.Equal((5, 5), Source(material.GetTexture(TextureExpandScript.ExpandTextureName)!.GetPixel(0, 0)));
        // the picture itself is untouched
        Assert.Equal((0, 0), Source(material.mainTexture!.GetPixel(0, 0)));
    }

    [Fact]
    public void A_renderer_without_a_texture_is_left_alone()
    {
        var sprite = new GameObject("无图").AddComponent<SpriteRenderer>();
        sprite.Material = new Material();
        sprite.GameObject.AddComponent<TextureExpandScript>();
        Engine.Step();
        Assert.False(sprite.Material.HasTexture(TextureExpandScript.ExpandTextureName));
    }
}
