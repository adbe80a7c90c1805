namespace HeroLadder.Platform;

/// <summary>
/// Every awake collider in the order it registered, so queries walk colliders, not the whole world.
/// Colliders of inactive objects stay listed (they come back with their object) and are skipped by queries.
/// </summary>
internal static class ColliderRegistry
{
    [ThreadStatic] private static List<Collider2D>? _colliders;
    private static List<Collider2D> Colliders => _colliders ??= new List<Collider2D>(256);

    static ColliderRegistry()
    {
        Engine.Resetting += () => Colliders.Clear();
        // Pointer calls matter only once colliders exist.
        ColliderPointerDispatcher.Install();
    }

    internal static IReadOnlyList<Collider2D> All => Colliders;

    /// <summary>Changes whenever a collider joins or leaves, so callers can cache per-collider data.</summary>
    [ThreadStatic] private static int _version;
    internal static int Version { get => _version; private set => _version = value; }

    internal static void Add(Collider2D collider)
    {
        Colliders.Add(collider);
        Version++;
    }

    internal static void Remove(Collider2D collider)
    {
        if (Colliders.Remove(collider)) Version++;
    }
}
