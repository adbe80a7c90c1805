using System.Numerics;
using HeroLadder.Desktop.Art;
using Raylib_cs;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// Turns sprite keys into GPU textures, generating the art the first time a key is drawn.
/// Unit figures become one animation sheet each; every other key one still picture.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, FigureTexture?> figures = new();
    private readonly Dictionary<string, Texture2D> pictures = new();
    private readonly Dictionary<string, FigureTexture> sheetsByDesign = new();

    /// <summary>The figure for a key ("Figure/白毛", "Prefabs/Hero/Hero_BaiMao", "白毛"), or null for a still picture.</summary>
    public FigureTexture? Figure(string key)
    {
        if (figures.TryGetValue(key, out var cached))
        {
            return cached;
        }
        FigureTexture? result = null;
        if (!key.StartsWith("Card/", StringComparison.Ordinal) && !key.StartsWith("Icon/", StringComparison.Ordinal) && !key.StartsWith("UI/", StringComparison.Ordinal)
            && FigureCatalog.Find(key) is { } design)
        {
            if (!sheetsByDesign.TryGetValue(design.Name, out result))
            {
                var sheet = FigureSheet.Build(design);
                result = new FigureTexture(sheet, Upload(sheet.Canvas));
                sheetsByDesign[design.Name] = result;
            }
        }
        figures[key] = result;
        return result;
    }

    public Texture2D Picture(string key)
    {
        if (!pictures.TryGetValue(key, out var texture))
        {
            var art = PictureArt.TryPaint(key);
            if (art is null)
            {
                // Once per key, so a new picture key is easy to spot while its art is missing.
                HeroLadder.Platform.Log.Warning($"no picture for sprite key \"{key}\"; drawing a plain tile");
                art = PictureArt.Fallback(key);
            }
            texture = Upload(art);
            pictures[key] = texture;
            shades[key] = ShadeGrid(art);
        }
        return texture;
    }

    private const int ShadeCells = 16;
    private readonly Dictionary<string, HeroLadder.Platform.Color[]> shades = new();

    /// <summary>
    /// The mean colour of a picture around a point (u, v from its top-left, 0..1), alpha included;
    /// null for a picture not drawn yet. Lets text read what it is drawn over.
    /// </summary>
    public HeroLadder.Platform.Color? ShadeAt(string key, float u, float v)
    {
        if (!shades.TryGetValue(key, out var grid))
        {
            return null;
        }
        int x = Math.Clamp((int)(u * ShadeCells), 0, ShadeCells - 1);
        int y = Math.Clamp((int)(v * ShadeCells), 0, ShadeCells - 1);
        return grid[y * ShadeCells + x];
    }

    private static HeroLadder.Platform.Color[] ShadeGrid(PixelCanvas canvas)
    {
        var grid = new HeroLadder.Platform.Color[ShadeCells * ShadeCells];
        for (int cy = 0; cy < ShadeCells; cy++)
        {
            for (int cx = 0; cx < ShadeCells; cx++)
            {
                int x0 = cx * canvas.Width / ShadeCells, x1 = Math.Max(x0 + 1, (cx + 1) * canvas.Width / ShadeCells);
                int y0 = cy * canvas.Height / ShadeCells, y1 = Math.Max(y0 + 1, (cy + 1) * canvas.Height / ShadeCells);
                var sum = Vector4.Zero;
                int n = 0;
                for (int y = y0; y < Math.Min(y1, canvas.Height); y++)
                {
                    for (int x = x0; x < Math.Min(x1, canvas.Width); x++)
                    {
                        sum += canvas[x, y]; // premultiplied
                        n++;
                    }
                }
                var mean = n == 0 ? Vector4.Zero : sum / n;
                float a = mean.W;
                grid[cy * ShadeCells + cx] = a > 0.001f
                    ? new HeroLadder.Platform.Color(mean.X / a, mean.Y / a, mean.Z / a, a)
                    : new HeroLadder.Platform.Color(0, 0, 0, 0);
            }
        }
        return grid;
    }

    public static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        byte[] rgba = canvas.ToRgba8();
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in pictures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        foreach (var f in sheetsByDesign.Values)
        {
            Raylib.UnloadTexture(f.Texture);
        }
        pictures.Clear();
        sheetsByDesign.Clear();
        figures.Clear();
    }
}
