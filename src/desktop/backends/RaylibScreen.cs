/*
 * Answers size and mode queries straight from Raylib's current window and monitor, caching
 * nothing, and changes the mode through Raylib's full-screen toggle, which is called only when the
 * window's state differs from the requested one.
 */
using HeroLadder.Platform;
using Raylib_cs;

namespace HeroLadder.Desktop.Backends;

/// <summary>The window as the engine's screen: its size, full-screen switching and the display's modes.</summary>
public sealed class RaylibScreen : IScreenBackend
{
    private static readonly Resolution[] Common =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>
    /// Raised to at least 1, so a reported size of zero cannot reach a caller's division.
    /// </summary>
    public int Width => Math.Max(1, Raylib.GetRenderWidth());

    public int Height => Math.Max(1, Raylib.GetRenderHeight());

    public bool FullScreen
    {
        get => Raylib.IsWindowFullscreen();
        set
        {
            // The toggle flips whatever state is current, so setting the same value twice must not
            // call it again.
            if (value != Raylib.IsWindowFullscreen())
            {
                Raylib.ToggleFullscreen();
            }
        }
    }

    /// <summary>The usual 16:9 modes that fit the monitor, smallest first.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor);
            int mh = Raylib.GetMonitorHeight(monitor);
            if (mw <= 0 || mh <= 0)
            {
                // With no usable monitor size there is nothing to filter by, so the whole list is
                // offered.
                return Common;
            }
            var modes = Common.Where(r => r.Width <= mw && r.Height <= mh).ToList();
            // The monitor's own size is offered even when it is not 16:9: 1920x1200 gives the four
            // modes up to 1920x1080, then 1920x1200.
            if (!modes.Contains(new Resolution(mw, mh)))
            {
                modes.Add(new Resolution(mw, mh));
            }
            return modes.OrderBy(r => r.Width * r.Height).ToList();
        }
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        }
        // Full screen is left before resizing and entered after it; if already full-screen and
        // staying so, only the size call runs.
        if (Raylib.IsWindowFullscreen() && !fullScreen)
        {
            Raylib.ToggleFullscreen();
        }
        Raylib.SetWindowSize(width, height);
        if (fullScreen && !Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
    }
}
