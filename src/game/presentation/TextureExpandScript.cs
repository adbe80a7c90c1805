using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// Prepares the outline effect of its renderer's material: on its first frame the main texture is
/// copied shifted by <see cref="expandRadius"/> pixels towards the bottom left (edge pixels repeat)
/// into "_ExpandTex", which the outline shader compares with the picture itself (the desktop host
/// draws it as a dark edge under the picture). A sprite without a material takes its picture's pixels.
/// </summary>
public sealed class TextureExpandScript : MonoBase
{
    public const string ExpandTextureName = "_ExpandTex";

    public int expandRadius = 5;
    /// <summary>The material to prepare; without one, the sprite renderer's.</summary>
    public Material? material;

    protected override void Start()
    {
        var sr = GetComponent<SpriteRenderer>();
        var target = material ?? sr?.Material;
        // a picture without a material of its own gets one holding its pixels, when the host can give them
        if (target == null && sr?.Sprite is { } sprite && Resources.LoadPixels(sprite.Key) is { } pixels)
            sr.Material = target = new Material(sprite.Key) { mainTexture = pixels };
        if (target?.mainTexture is not { } source)
        {
            P("no main texture to expand");
            return;
        }
        target.SetTexture(ExpandTextureName, Expand(source, expandRadius));
    }

    /// <summary>Pixel (x, y) of the result is source pixel (min(x + r, w − 1), min(y + r, h − 1)).</summary>
    public static PixelTexture Expand(PixelTexture source, int radius)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new PixelTexture(source.Width, source.Height);
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                result.SetPixel(x, y, source.GetPixel(Math.Min(x + radius, source.Width - 1), Math.Min(y + radius, source.Height - 1)));
            }
        }
        result.Apply();
        return result;
    }
}
