namespace HeroLadder.Platform;

/// <summary>
/// Every awake collider in the order it registered, so queries walk colliders, not the whole world;
/// and the same colliders listed by their object's tag (in the same order), so a tagged query walks
/// only its tag — the route test over trees and walls no longer visits every unit and projectile.
/// Colliders of inactive objects stay listed (they come back with their object) and are skipped by queries.
/// </summary>
internal static class ColliderRegistry
{
    [ThreadStatic] private static List<Collider2D>? _colliders;
    private static List<Collider2D> Colliders => _colliders ??= new List<Collider2D>(256);
    [ThreadStatic] private static Dictionary<string, List<Collider2D>>? _byTag;
    private static Dictionary<string, List<Collider2D>> ByTag => _byTag ??= new Dictionary<string, List<Collider2D>>();
    [ThreadStatic] private static long _serial;

    static ColliderRegistry()
    {
        Engine.Resetting += () =>
        {
            Colliders.Clear();
            ByTag.Clear();
        };
        // Pointer calls matter only once colliders exist.
        ColliderPointerDispatcher.Install();
    }

    internal static List<Collider2D> All => Colliders;

    /// <summary>The registered colliders whose object carries <paramref name="tag"/>, in registration order.</summary>
    internal static List<Collider2D> WithTag(string tag)
    {
        // an asked tag keeps its (empty) list: tags are few
        if (!ByTag.TryGetValue(tag, out var list)) ByTag[tag] = list = new List<Collider2D>();
        return list;
    }

    /// <summary>Changes whenever a collider joins or leaves, so callers can cache per-collider data.</summary>
    [ThreadStatic] private static int _version;
    internal static int Version { get => _version; private set => _version = value; }

    internal static void Add(Collider2D collider)
    {
        collider.RegistrySerial = _serial++;
        Colliders.Add(collider);
        Index(collider, collider.GameObject.Tag);
        Version++;
    }

    internal static void Remove(Collider2D collider)
    {
        if (!Colliders.Remove(collider)) return;
        Unindex(collider);
        Version++;
    }

    /// <summary>The object of a registered collider changed its tag.</summary>
    internal static void Retag(Collider2D collider, string tag)
    {
        if (collider.IndexedTag == tag) return;
        Unindex(collider);
        Index(collider, tag);
    }

    private static void Index(Collider2D collider, string? tag)
    {
        if (tag is null) return;
        if (!ByTag.TryGetValue(tag, out var list)) ByTag[tag] = list = new List<Collider2D>();
        // kept in registration order, so a tagged query finds what the full walk would find first
        int i = list.Count;
        while (i > 0 && list[i - 1].RegistrySerial > collider.RegistrySerial) i--;
        list.Insert(i, collider);
        collider.IndexedTag = tag;
    }

    private static void Unindex(Collider2D collider)
    {
        if (collider.IndexedTag is { } old && ByTag.TryGetValue(old, out var list)) list.Remove(collider);
        collider.IndexedTag = null;
    }
}
