namespace HeroLadder.Game.Content;

/// <summary>
/// What the window knows of a figure's drawing that unit templates need: a tall hat or horn must not
/// be cut by the health bar. Headless runs set nothing and keep the size-class heights.
/// </summary>
public static class FigureMetrics
{
    /// <summary>
    /// Height of a figure's drawn top above its feet in world units, or null when unknown. Per thread: the art
    /// belongs to the window's thread, and a fight on another thread (a what-if) keeps the size-class heights.
    /// </summary>
    public static Func<string, float?>? DrawnTop { get => _drawnTop; set => _drawnTop = value; }
    [ThreadStatic] private static Func<string, float?>? _drawnTop;

    /// <summary>Clearance between the top of a figure and the bottom of its health bar.</summary>
    public const float BarClearance = 0.15f;

    /// <summary>Where the overhead display of <paramref name="figure"/> sits: the class height, or higher for a taller drawing.</summary>
    public static float OverheadY(string figure, float classHeight) =>
        DrawnTop?.Invoke(figure) is float top ? Math.Max(classHeight, top + BarClearance) : classHeight;
}
