namespace HeroLadder.Platform;

/// <summary>The window's size and mode; the desktop host implements it, <see cref="HeadlessScreen"/> stands in headless.</summary>
public interface IScreenBackend
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; set; }
    /// <summary>Modes the display offers, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }
    void SetResolution(int width, int height, bool fullScreen);
}
