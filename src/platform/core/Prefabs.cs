using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>Object templates by path ("Prefabs/Hero/Hero_BaiMao"): a factory that builds the object tree.</summary>
public static class Prefabs
{
    // Shared by every thread's world: fights on other threads read it while a host registers again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<GameObject>> Factories = new();

    public static void Register(string path, Func<GameObject> factory) => Factories[path] = factory;
    public static bool Exists(string path) => Factories.ContainsKey(path);
    public static IReadOnlyCollection<string> Paths => Factories.Keys.ToArray();

    /// <summary>
    /// Builds the template, places it, then wakes its components (so Awake already sees the final
    /// position and parent).
    /// </summary>
    public static GameObject Instantiate(string path, Vector3 position = default, Transform? parent = null)
    {
        if (!Factories.TryGetValue(path, out var factory))
            throw new KeyNotFoundException($"no object template at '{path}'");
        World.BeginDeferAwake();
        try
        {
            var go = factory();
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.Position = position;
            return go;
        }
        finally
        {
            World.EndDeferAwake();
        }
    }

    /// <summary>Builds a tree by hand with the same deferred waking as a template.</summary>
    public static GameObject Build(Func<GameObject> build)
    {
        World.BeginDeferAwake();
        try { return build(); }
        finally { World.EndDeferAwake(); }
    }
}
