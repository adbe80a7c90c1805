namespace HeroLadder.Platform;

/// <summary>Sprites by key. Every key resolves, so a missing picture never stops the game; the host draws a fallback.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Sprite> Sprites = new();

    public static void RegisterSprite(Sprite sprite)
    {
        lock (Sprites) Sprites[sprite.Key] = sprite;
    }

    public static Sprite LoadSprite(string key)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out var s)) Sprites[key] = s = new Sprite(key);
            return s;
        }
    }

    public static bool IsRegistered(string key)
    {
        lock (Sprites) return Sprites.ContainsKey(key);
    }

    /// <summary>
    /// Where the pixels of a still picture come from: the host that paints the art sets it; without a host
    /// (headless) there are none. Kept across resets, like the sprites.
    /// </summary>
    public static Func<string, PixelTexture?>? PixelSource { get; set; }

    /// <summary>The pixels of the picture a key names (row 0 at the bottom), or null when there are none to read.</summary>
    public static PixelTexture? LoadPixels(string key) => PixelSource?.Invoke(key);
}
