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
    private readonly Dictionary<string, SpriteRegion> pictures = new();
    private readonly SpriteAtlas atlas = new();
    private readonly List<Texture2D> ownPictureTextures = new();
    private readonly Dictionary<string, FigureTexture> sheetsByDesign = new();
    private readonly ArtCache cache;
    // what was asked for since the last TakeUsed, so a scene's list of art can be kept for its next load
    private readonly HashSet<string> usedFigures = new();
    private readonly HashSet<string> usedPictures = new();
    private readonly HashSet<string> opaque = new();

    /// <param name="cache">Painted art kept between starts; none when left out.</param>
    public SpriteLibrary(ArtCache? cache = null) => this.cache = cache ?? new ArtCache(null);

    /// <summary>The figure for a key ("Figure/白毛", "Prefabs/Hero/Hero_BaiMao", "白毛"), or null for a still picture.</summary>
    public FigureTexture? Figure(string key)
    {
        if (figures.TryGetValue(key, out var cached))
        {
            if (cached is not null)
            {
                usedFigures.Add(key);
            }
            return cached;
        }
        FigureTexture? result = null;
        if (!key.StartsWith("Card/", StringComparison.Ordinal) && !key.StartsWith("Icon/", StringComparison.Ordinal) && !key.StartsWith("UI/", StringComparison.Ordinal)
            && FigureCatalog.Find(key) is { } design)
        {
            if (!sheetsByDesign.TryGetValue(design.Name, out result))
            {
                TraceArtStart();
                if (cache.TryLoad("figure", design.Name, out int w, out int h, out var stored) && FigureSheet.Layout(design) is { } laid
                    && laid.PixelSize == (w, h))
                {
                    laid.MeasureFrom(stored);
                    result = new FigureTexture(laid, Upload(stored, w, h, mipmaps: true));
                }
                else
                {
                    var sheet = FigureSheet.Build(design);
                    paintedPixels += (long)sheet.Canvas.Width * sheet.Canvas.Height;
                    var rgba = sheet.Canvas.ToRgba8();
                    result = new FigureTexture(sheet, Upload(rgba, sheet.Canvas.Width, sheet.Canvas.Height, mipmaps: true));
                    cache.Save("figure", design.Name, sheet.Canvas.Width, sheet.Canvas.Height, rgba);
                    _ = sheet.DrawnTop; // measured while the pixels are still here
                    sheet.ReleasePixels();
                }
                sheetsByDesign[design.Name] = result;
                TraceArtEnd(design.Name, new Rectangle(0, 0, result.Texture.Width, result.Texture.Height));
            }
        }
        figures[key] = result;
        if (result is not null)
        {
            usedFigures.Add(key);
        }
        return result;
    }

    public SpriteRegion Picture(string key)
    {
        usedPictures.Add(key);
        if (!pictures.TryGetValue(key, out var region))
        {
            TraceArtStart();
            // Battle grounds and menu backgrounds are only ever drawn larger than painted: no smaller levels needed.
            bool mipmaps = !key.StartsWith("Map/", StringComparison.Ordinal) && !key.StartsWith("Prefabs/Map/", StringComparison.Ordinal);
            if (cache.TryLoad("picture", key, out int w, out int h, out var stored))
            {
                region = Place(stored, w, h, mipmaps);
                shades[key] = ShadeGrid(stored, w, h);
                NoteOpaque(key, stored);
            }
            else
            {
                var art = PictureArt.TryPaint(key);
                bool missing = art is null;
                if (art is null)
                {
                    // Once per key, so a new picture key is easy to spot while its art is missing.
                    HeroLadder.Platform.Log.Warning($"no picture for sprite key \"{key}\"; drawing a plain tile");
                    art = PictureArt.Fallback(key);
                }
                var rgba = art.ToRgba8();
                paintedPixels += (long)art.Width * art.Height;
                region = Place(rgba, art.Width, art.Height, mipmaps);
                shades[key] = ShadeGrid(rgba, art.Width, art.Height);
                NoteOpaque(key, rgba);
                if (!missing)
                {
                    cache.Save("picture", key, art.Width, art.Height, rgba);
                }
            }
            pictures[key] = region;
            TraceArtEnd(key, region.Source);
        }
        return region;
    }

    /// <summary>
    /// Plain shapes (rectangles, lines, rings) are drawn from a white patch of the first atlas page instead of the
    /// window library's own white texture, so a panel's rectangle between two pictures does not end a draw batch.
    /// </summary>
    public void ShareShapesTexture()
    {
        const int side = 16;
        if (!SpriteAtlas.Supported)
        {
            return;
        }
        var white = new byte[side * side * 4];
        Array.Fill(white, (byte)255);
        if (atlas.Add(white, side, side) is { } patch)
        {
            Raylib.SetShapesTexture(patch.Page, patch.Source);
        }
    }

    /// <summary>Pages of small mipmapped pictures; off when the atlas cannot write its pages here.</summary>
    public int AtlasPages => atlas.PageCount;

    /// <summary>A small mipmapped picture shares an atlas page; a large one, or one drawn only enlarged, gets its own texture.</summary>
    private SpriteRegion Place(byte[] rgba, int width, int height, bool mipmaps)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (mipmaps && SpriteAtlas.Supported && atlas.Add(rgba, width, height) is { } packed)
        {
            tracedUploadMs += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return new SpriteRegion(packed.Page, packed.Source);
        }
        var texture = Upload(rgba, width, height, mipmaps);
        ownPictureTextures.Add(texture);
        return SpriteRegion.Whole(texture);
    }

    /// <summary>Whether every pixel of the picture is fully opaque, so drawing it untinted needs no blending.</summary>
    public bool IsOpaque(string key) => opaque.Contains(key);

    private void NoteOpaque(string key, byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return;
            }
        }
        opaque.Add(key);
    }

    /// <summary>A <see cref="TakeUsed"/> entry as the figure or picture key it names; null for a line that names neither.</summary>
    public static (string? Figure, string? Picture)? ParseUsed(string entry)
    {
        int tab = entry.IndexOf('\t');
        if (tab <= 0 || tab == entry.Length - 1)
        {
            return null;
        }
        string key = entry[(tab + 1)..];
        return entry.AsSpan(0, tab) switch
        {
            "figure" => (key, null),
            "picture" => (null, key),
            _ => null,
        };
    }

    /// <summary>Whether drawing the figure key (or, when it names no figure, the picture key) would find its art ready.</summary>
    public bool IsPrepared(string? figureKey, string? pictureKey)
    {
        if (figureKey is not null && figures.TryGetValue(figureKey, out var figure))
        {
            if (figure is not null)
            {
                return true;
            }
        }
        else if (figureKey is not null)
        {
            return false;
        }
        return pictureKey is null || pictures.ContainsKey(pictureKey);
    }

    /// <summary>The figures and pictures asked for since the last call, as entries for <see cref="Prepare"/>.</summary>
    public List<string> TakeUsed()
    {
        var list = usedFigures.Select(k => "figure\t" + k).Concat(usedPictures.Select(k => "picture\t" + k)).ToList();
        usedFigures.Clear();
        usedPictures.Clear();
        return list;
    }

    /// <summary>
    /// The pixels of a still picture for the game to read (row 0 at the bottom, as the game's textures are), or
    /// null for a figure or a key with no art of its own.
    /// </summary>
    public HeroLadder.Platform.PixelTexture? Pixels(string key)
    {
        if (Figure(key) is not null)
        {
            return null;
        }
        byte[] rgba;
        int width, height;
        if (cache.TryLoad("picture", key, out int w, out int h, out var stored))
        {
            (rgba, width, height) = (stored, w, h);
        }
        else if (PictureArt.TryPaint(key) is { } art)
        {
            (rgba, width, height) = (art.ToRgba8(), art.Width, art.Height);
        }
        else
        {
            return null;
        }
        var pixels = new HeroLadder.Platform.PixelTexture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((height - 1 - y) * width + x) * 4;
                pixels.SetPixel(x, y, new HeroLadder.Platform.Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f));
            }
        }
        pixels.Apply();
        return pixels;
    }

    private readonly Dictionary<HeroLadder.Platform.PixelTexture, (int Version, Texture2D Texture)> made = new(ReferenceEqualityComparer.Instance);

    /// <summary>A texture the game made (an outline helper's), uploaded again whenever the game applies new pixels.</summary>
    public Texture2D Made(HeroLadder.Platform.PixelTexture pixels)
    {
        if (made.TryGetValue(pixels, out var known) && known.Version == pixels.Version)
        {
            return known.Texture;
        }
        if (known.Texture.Id != 0)
        {
            Raylib.UnloadTexture(known.Texture);
        }
        int width = pixels.Width, height = pixels.Height;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = pixels.GetPixel(x, y);
                int i = ((height - 1 - y) * width + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = ToByte(c.A);
            }
        }
        var texture = Upload(rgba, width, height, mipmaps: true);
        made[pixels] = (pixels.Version, texture);
        return texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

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

    /// <summary>The mean colours of a picture given as straight RGBA8 bytes, weighted by alpha as a premultiplied mean is.</summary>
    private static HeroLadder.Platform.Color[] ShadeGrid(byte[] rgba, int width, int height)
    {
        var grid = new HeroLadder.Platform.Color[ShadeCells * ShadeCells];
        for (int cy = 0; cy < ShadeCells; cy++)
        {
            for (int cx = 0; cx < ShadeCells; cx++)
            {
                int x0 = cx * width / ShadeCells, x1 = Math.Max(x0 + 1, (cx + 1) * width / ShadeCells);
                int y0 = cy * height / ShadeCells, y1 = Math.Max(y0 + 1, (cy + 1) * height / ShadeCells);
                var sum = Vector4.Zero;
                int n = 0;
                for (int y = y0; y < Math.Min(y1, height); y++)
                {
                    for (int x = x0; x < Math.Min(x1, width); x++)
                    {
                        int i = (y * width + x) * 4;
                        float alpha = rgba[i + 3] / 255f;
                        sum += new Vector4(rgba[i] / 255f * alpha, rgba[i + 1] / 255f * alpha, rgba[i + 2] / 255f * alpha, alpha);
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

    /// <summary>Pixels painted (not read from the cache) since the last <see cref="TakePaintedPixels"/>.</summary>
    private long paintedPixels;

    /// <summary>
    /// How many pixels were painted since the last call. Painting leaves large float canvases behind as garbage;
    /// the host collects them once a frame that painted a lot is over, so the process gives the memory back.
    /// </summary>
    /// <summary>
    /// Once more than <paramref name="pixels"/> were painted (a first start, or a new build), their canvases are
    /// garbage (16 bytes a pixel); a full compacting collection gives the memory back. For a scene that is loading.
    /// </summary>
    public void CollectAfterPainting(long pixels)
    {
        if (paintedPixels > pixels)
        {
            paintedPixels = 0;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    public long TakePaintedPixels()
    {
        long n = paintedPixels;
        paintedPixels = 0;
        return n;
    }

    // what the frame trace reports: textures made this frame and the time they took, painting included
    private readonly List<string> traced = new();
    private long tracedStart = System.Diagnostics.Stopwatch.GetTimestamp();
    private double tracedUploadMs;

    /// <summary>For the frame trace: the art uploaded since the last call and the milliseconds spent getting it (painting or reading the cache, then uploading).</summary>
    public string TakeTraceCounters()
    {
        string line = traced.Count == 0 ? "" : "art [" + string.Join(", ", traced) + "]";
        traced.Clear();
        return line;
    }

    private void TraceArtStart() => tracedStart = System.Diagnostics.Stopwatch.GetTimestamp();

    private void TraceArtEnd(string key, Rectangle size)
    {
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(tracedStart).TotalMilliseconds;
        traced.Add($"{key} {size.Width}x{size.Height} {ms - tracedUploadMs:F1}+upload {tracedUploadMs:F1}");
        tracedUploadMs = 0;
    }

    public unsafe Texture2D Upload(byte[] rgba, int width, int height, bool mipmaps)
    {
        long uploadStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Texture2D texture;
        if (mipmaps && GlTextures.Available)
        {
            // Levels made here rather than by the driver: a software driver builds a shader for every new
            // kind of texture it makes levels for, tens of milliseconds in the middle of a frame.
            var levels = SpriteAtlas.MipChain(rgba, width, height);
            uint id = GlTextures.CreateFromLevels(levels);
            tracedUploadMs += System.Diagnostics.Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds;
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels.Count, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        fixed (byte* data = rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        tracedUploadMs += System.Diagnostics.Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in ownPictureTextures)
        {
            Raylib.UnloadTexture(t);
        }
        ownPictureTextures.Clear();
        atlas.Dispose();
        foreach (var f in sheetsByDesign.Values)
        {
            Raylib.UnloadTexture(f.Texture);
        }
        foreach (var m in made.Values)
        {
            Raylib.UnloadTexture(m.Texture);
        }
        made.Clear();
        pictures.Clear();
        sheetsByDesign.Clear();
        figures.Clear();
    }
}
