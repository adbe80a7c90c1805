namespace HeroLadder.Platform;

/// <summary>The running program as the game sees it: the game asks to quit, the host ends its loop.</summary>
public static class Application
{
    static Application() => Engine.Resetting += () => IsQuitting = false;

    /// <summary>Set once the game asked to quit; the host closes the window after the current frame.</summary>
    [ThreadStatic] private static bool _isQuitting;
    public static bool IsQuitting { get => _isQuitting; private set => _isQuitting = value; }

    public static event Action? Quitting;

    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }
}
