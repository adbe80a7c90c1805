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
                sheet.ReleasePixels();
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
        }
        return texture;
    }

    /// <summary>Pixels painted and handed to the GPU since the last <see cref="TakePaintedPixels"/>.</summary>
    private long paintedPixels;

    /// <summary>
    /// How many pixels were painted since the last call. Painting leaves large float canvases behind as garbage;
    /// the host collects them once a frame that painted a lot is over, so the process gives the memory back.
    /// </summary>
    public long TakePaintedPixels()
    {
        long n = paintedPixels;
        paintedPixels = 0;
        return n;
    }

    public unsafe Texture2D Upload(PixelCanvas canvas)
    {
        paintedPixels += (long)canvas.Width * canvas.Height;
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
