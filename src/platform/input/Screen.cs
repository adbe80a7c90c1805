namespace HeroLadder.Platform;

/// <summary>
/// The window in pixels. UI canvases scale from their reference resolution to this size.
/// After Engine.Reset a headless 1920×1080 screen is current (a host's own backend is kept).
/// </summary>
public static class Screen
{
    [ThreadStatic] private static IScreenBackend? _ownBackend;
    private static IScreenBackend _backend { get => _ownBackend ??= new HeadlessScreen(); set => _ownBackend = value; }

    static Screen() => Engine.Resetting += () =>
    {
        if (_backend is HeadlessScreen) _backend = new HeadlessScreen();
    };

    public static IScreenBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int Width => _backend.Width;
    public static int Height => _backend.Height;

    public static bool FullScreen
    {
        get => _backend.FullScreen;
        set => _backend.FullScreen = value;
    }

    public static IReadOnlyList<Resolution> Resolutions => _backend.Resolutions;
    public static Resolution CurrentResolution => new(Width, Height);

    public static void SetResolution(int width, int height, bool fullScreen) => _backend.SetResolution(width, height, fullScreen);
}
