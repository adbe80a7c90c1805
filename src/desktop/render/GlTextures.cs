using System.Runtime.InteropServices;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// The few OpenGL 1.1 calls the window library does not offer: a texture with mip levels given one by one and
/// parts of each level written later, which is what an atlas page needs. They act on the window's current context
/// through the system's GL library; where it cannot be found, <see cref="Available"/> is false.
/// </summary>
internal static unsafe class GlTextures
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int BaseLevel = 0x813C;
    private const int MaxLevel = 0x813D;
    private const int UnpackAlignment = 0x0CF5;

    private static readonly delegate* unmanaged<int, uint*, void> genTextures;
    private static readonly delegate* unmanaged<int, uint, void> bindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texSubImage2D;
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri;
    private static readonly delegate* unmanaged<int, int, void> pixelStorei;

    static GlTextures()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }
            if (NativeLibrary.TryGetExport(lib, "glGenTextures", out var gen)
                && NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(lib, "glTexImage2D", out var image)
                && NativeLibrary.TryGetExport(lib, "glTexSubImage2D", out var sub)
                && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param)
                && NativeLibrary.TryGetExport(lib, "glPixelStorei", out var store))
            {
                genTextures = (delegate* unmanaged<int, uint*, void>)gen;
                bindTexture = (delegate* unmanaged<int, uint, void>)bind;
                texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
                texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)sub;
                texParameteri = (delegate* unmanaged<int, int, int, void>)param;
                pixelStorei = (delegate* unmanaged<int, int, void>)store;
                Available = true;
                return;
            }
        }
    }

    public static bool Available { get; }

    /// <summary>A square RGBA8 texture of <paramref name="levels"/> mip levels, all clear, sampled trilinearly and clamped.</summary>
    public static uint CreateMipmapped(int size, int levels)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        pixelStorei(UnpackAlignment, 1);
        var clear = new byte[size * size * 4];
        fixed (byte* data = clear)
        {
            for (int level = 0; level < levels; level++)
            {
                int s = Math.Max(1, size >> level);
                texImage2D(Texture2D, level, Rgba8, s, s, 0, Rgba, UnsignedByte, data);
            }
        }
        SampleMipmapped(levels);
        return id;
    }

    /// <summary>A clamped, trilinearly sampled RGBA8 texture from ready levels (level 0 first, each half the last).</summary>
    public static uint CreateFromLevels(IReadOnlyList<(byte[] Rgba, int Width, int Height)> levels)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        pixelStorei(UnpackAlignment, 1);
        for (int level = 0; level < levels.Count; level++)
        {
            var (rgba, w, h) = levels[level];
            fixed (byte* data = rgba)
            {
                texImage2D(Texture2D, level, Rgba8, w, h, 0, Rgba, UnsignedByte, data);
            }
        }
        SampleMipmapped(levels.Count);
        return id;
    }

    /// <summary>Trilinear and clamped over the given levels, for the bound texture; then unbinds it.</summary>
    private static void SampleMipmapped(int levels)
    {
        texParameteri(Texture2D, BaseLevel, 0);
        texParameteri(Texture2D, MaxLevel, levels - 1);
        texParameteri(Texture2D, MinFilter, LinearMipmapLinear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, WrapS, ClampToEdge);
        texParameteri(Texture2D, WrapT, ClampToEdge);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Writes RGBA8 pixels into a rectangle of one mip level.</summary>
    public static void Write(uint id, int level, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        bindTexture(Texture2D, id);
        pixelStorei(UnpackAlignment, 1);
        fixed (byte* data = rgba)
        {
            texSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        }
        bindTexture(Texture2D, 0);
    }
}
