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
}
