namespace HeroLadder.Platform;

/// <summary>Scenes are C# builders registered by name; loading one replaces every non-persistent object.</summary>
public static class SceneManager
{
    // Shared by every thread's world: fights on other threads read it while a host registers again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Action> Builders = new();
    [ThreadStatic] private static string? _pending;

    [ThreadStatic] private static string? _activeSceneName;
    public static string ActiveSceneName { get => _activeSceneName ?? ""; private set => _activeSceneName = value; }

    private static readonly WorldHandlers<Action<string>> LoadedHandlers = new();

    /// <summary>Raised after a scene's builder ran, with the scene's name; heard only on the thread (world) that subscribed.</summary>
    public static event Action<string>? SceneLoaded
    {
        add => LoadedHandlers.Add(value);
        remove => LoadedHandlers.Remove(value);
    }

    private static readonly WorldHandlers<Action<string>> UnloadingHandlers = new();

    /// <summary>Raised before the current scene's objects go, with the name of the scene that replaces it; heard only on the thread (world) that subscribed.</summary>
    public static event Action<string>? SceneUnloading
    {
        add => UnloadingHandlers.Add(value);
        remove => UnloadingHandlers.Remove(value);
    }

    public static void Register(string name, Action build) => Builders[name] = build;
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);
    public static IReadOnlyCollection<string> RegisteredScenes => Builders.Keys.ToArray();

    /// <summary>The builder registered under a name, or null (tells which assembly a scene comes from).</summary>
    public static Action? BuilderOf(string name) => Builders.TryGetValue(name, out var build) ? build : null;

    /// <summary>Loads the scene at the end of the current step (at once when called outside a step).</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new KeyNotFoundException($"no scene named '{name}'");
        _pending = name;
        if (!Engine.InStep) ApplyPendingLoad();
    }

    public static void LoadSceneNow(string name)
    {
        _pending = name;
        ApplyPendingLoad();
    }

    internal static void ApplyPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        if (!Builders.TryGetValue(name, out var build)) throw new KeyNotFoundException($"no scene named '{name}'");
        UnloadingHandlers.Raise(name, static (h, n) => h(n));
        World.DestroySceneObjects();
        ActiveSceneName = name;
        build();
        LoadedHandlers.Raise(name, static (h, n) => h(n));
    }

    internal static void ResetState()
    {
        _pending = null;
        ActiveSceneName = "";
    }
}
