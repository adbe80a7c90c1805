namespace HeroLadder.Platform;

/// <summary>Per-child wishes for a layout group: leave me out, or use this size instead of my rect's.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    /// <summary>Below 0: not set.</summary>
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
}
