/*
 * Holds the window's size and mode as plain values, so Screen works without a display; the mode
 * list is fixed and does not restrict what SetResolution accepts.
 */
namespace HeroLadder.Platform;

/// <summary>A screen without a window: 1920×1080 unless a test sets another size.</summary>
public sealed class HeadlessScreen : IScreenBackend
{
    private static readonly Resolution[] Modes =
    {
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440),
    };

    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;
    public bool FullScreen { get; set; }
    public IReadOnlyList<Resolution> Resolutions => Modes;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        // Checked before any assignment, so a rejected size such as 0x600 leaves state unchanged.
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}
