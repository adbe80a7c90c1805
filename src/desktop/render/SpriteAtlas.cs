using Raylib_cs;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// Small pictures packed into a few shared pages, so a frame switches textures a few times instead of once per
/// picture (each switch ends a draw batch). Every picture keeps its own mip chain: its cell starts on a multiple of
/// <see cref="Align"/> and keeps that much margin filled with its edge pixels, so every level samples as the picture's
/// own clamped texture would and no level bleeds into a neighbour.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    /// <summary>Side of a page; pages are square powers of two, so all of them sample alike.</summary>
    public const int PageSize = 1024;

    /// <summary>Mip levels kept per page: pictures are drawn down to a sixteenth before the last level holds.</summary>
    public const int Levels = 5;

    /// <summary>Cell alignment and margin in level-0 pixels (one pixel at the last level).</summary>
    public const int Align = 1 << (Levels - 1);

    /// <summary>The largest side a picture may have to share a page.</summary>
    public const int MaxSide = 256;

    private readonly List<Page> pages = new();

    /// <summary>Whether pictures are packed: the system's GL library answered, and HEROLADDER_ATLAS=0 (for comparing a driver's output) is not set.</summary>
    public static bool Supported { get; } = GlTextures.Available && Environment.GetEnvironmentVariable("HEROLADDER_ATLAS") != "0";

    public int PageCount => pages.Count;

    /// <summary>Packs a picture (straight RGBA8, rows top-down) and returns its page and its rectangle there; null when it is too large to share a page.</summary>
    public (Texture2D Page, Rectangle Source)? Add(byte[] rgba, int width, int height)
    {
        if (width > MaxSide || height > MaxSide || width <= 0 || height <= 0)
        {
            return null;
        }
        int cellW = RoundUp(width + 2 * Align), cellH = RoundUp(height + 2 * Align);
        Page? page = null;
        (int X, int Y) at = default;
        foreach (var p in pages)
        {
            if (p.TryPlace(cellW, cellH, out at))
            {
                page = p;
                break;
            }
        }
        if (page is null)
        {
            page = new Page(GlTextures.CreateMipmapped(PageSize, Levels));
            pages.Add(page);
            page.TryPlace(cellW, cellH, out at);
        }
        WriteCell(page.Id, at.X, at.Y, cellW, cellH, rgba, width, height);
        var texture = new Texture2D { Id = page.Id, Width = PageSize, Height = PageSize, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return (texture, new Rectangle(at.X + Align, at.Y + Align, width, height));
    }

    private static int RoundUp(int n) => (n + Align - 1) / Align * Align;

    /// <summary>Each level of the picture, its margin filled by its edge pixels (clamping), into the cell.</summary>
    private static void WriteCell(uint page, int x, int y, int cellW, int cellH, byte[] rgba, int width, int height)
    {
        var level = rgba;
        int w = width, h = height;
        for (int k = 0; k < Levels; k++)
        {
            if (k > 0)
            {
                (level, w, h) = Halve(level, w, h);
            }
            int cw = cellW >> k, ch = cellH >> k, margin = Align >> k;
            var cell = new byte[cw * ch * 4];
            for (int cy = 0; cy < ch; cy++)
            {
                int sy = Math.Clamp(cy - margin, 0, h - 1);
                for (int cx = 0; cx < cw; cx++)
                {
                    int sx = Math.Clamp(cx - margin, 0, w - 1);
                    Buffer.BlockCopy(level, (sy * w + sx) * 4, cell, (cy * cw + cx) * 4, 4);
                }
            }
            GlTextures.Write(page, k, x >> k, y >> k, cw, ch, cell);
        }
    }

    /// <summary>
    /// The next mip level as a linear-filtered blit makes it: half the size (rounded down, at least 1), each pixel
    /// read bilinearly at its centre, so an even side averages pixel pairs exactly.
    /// </summary>
    public static (byte[] Rgba, int Width, int Height) Halve(byte[] rgba, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var result = new byte[w * h * 4];
        if (width % 2 == 0 && height % 2 == 0)
        {
            // the common case, exact: each pixel the rounded mean of a 2×2 block
            for (int y = 0; y < h; y++)
            {
                int row0 = 2 * y * width * 4, row1 = row0 + width * 4, to = y * w * 4;
                for (int i = 0; i < w * 4; i++)
                {
                    int from = (i >> 2) * 8 + (i & 3);
                    result[to + i] = (byte)((rgba[row0 + from] + rgba[row0 + from + 4] + rgba[row1 + from] + rgba[row1 + from + 4] + 2) >> 2);
                }
            }
            return (result, w, h);
        }
        for (int y = 0; y < h; y++)
        {
            float fy = (y + 0.5f) * height / h - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(fy), 0, height - 1), y1 = Math.Min(y0 + 1, height - 1);
            float ty = Math.Clamp(fy - y0, 0, 1);
            for (int x = 0; x < w; x++)
            {
                float fx = (x + 0.5f) * width / w - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(fx), 0, width - 1), x1 = Math.Min(x0 + 1, width - 1);
                float tx = Math.Clamp(fx - x0, 0, 1);
                for (int c = 0; c < 4; c++)
                {
                    float top = rgba[(y0 * width + x0) * 4 + c] * (1 - tx) + rgba[(y0 * width + x1) * 4 + c] * tx;
                    float bottom = rgba[(y1 * width + x0) * 4 + c] * (1 - tx) + rgba[(y1 * width + x1) * 4 + c] * tx;
                    result[(y * w + x) * 4 + c] = (byte)Math.Clamp((int)MathF.Round(top * (1 - ty) + bottom * ty), 0, 255);
                }
            }
        }
        return (result, w, h);
    }

    /// <summary>The whole mip chain of a picture, down to one pixel.</summary>
    public static List<(byte[] Rgba, int Width, int Height)> MipChain(byte[] rgba, int width, int height)
    {
        var levels = new List<(byte[] Rgba, int Width, int Height)> { (rgba, width, height) };
        while (levels[^1].Width > 1 || levels[^1].Height > 1)
        {
            var (last, w, h) = levels[^1];
            levels.Add(Halve(last, w, h));
        }
        return levels;
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Rlgl.UnloadTexture(page.Id);
        }
        pages.Clear();
    }

    private sealed class Page(uint id)
    {
        public uint Id { get; } = id;

        public ShelfPacker Packer { get; } = new(PageSize);

        public bool TryPlace(int w, int h, out (int X, int Y) at) => Packer.TryPlace(w, h, out at);
    }
}
