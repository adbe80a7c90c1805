namespace HeroLadder.Desktop.Art;

/// <summary>
/// All animation frames of one figure in one picture: one row per animation state (in
/// <see cref="FigureAnimations.States"/> order), frames left to right.
/// </summary>
public sealed class FigureSheet
{
    private readonly Dictionary<int, (int Row, int Count)> rows = new();

    private PixelCanvas? canvas;

    private FigureSheet(FigureDesign design, PixelCanvas? canvas, int columns)
    {
        Design = design;
        this.canvas = canvas;
        Columns = columns;
    }

    public FigureDesign Design { get; }

    /// <summary>The painted frames, until <see cref="ReleasePixels"/>.</summary>
    public PixelCanvas Canvas => canvas ?? throw new InvalidOperationException($"the pixels of {Design.Name} went to the GPU and were released");

    /// <summary>
    /// Drops the painted frames (16 bytes a pixel, several MB a figure) once the GPU holds them; the frame layout
    /// stays for drawing.
    /// </summary>
    public void ReleasePixels() => canvas = null;

    public int Columns { get; }

    public static int FrameSize => FigurePainter.FrameSize;

    /// <summary>Feet position within a frame, as a fraction from the frame's bottom.</summary>
    public static float PivotY => 1f - FigurePainter.GroundY / FigurePainter.FrameSize;

    /// <summary>Height above the feet where stun stars circle, in world units.</summary>
    public float HeadTop => Design.Plan switch
    {
        BodyPlan.Humanoid => (Design.Height * 62f + 22f) / FrameSize * Design.WorldSize,
        BodyPlan.Castle => 0.8f * Design.WorldSize,
        _ => 0.45f * Design.WorldSize,
    };

    /// <summary>The frame layout of a figure without painting it, for a sheet whose pixels come from elsewhere (the art cache).</summary>
    public static FigureSheet Layout(FigureDesign design)
    {
        var frames = FigureAnimations.States.Select(s => FigureAnimations.Frames(design, s)).ToArray();
        var sheet = new FigureSheet(design, null, frames.Max(f => f.Length));
        for (int r = 0; r < frames.Length; r++)
        {
            sheet.rows[FigureAnimations.States[r]] = (r, frames[r].Length);
        }
        return sheet;
    }

    /// <summary>Width and height of the sheet's picture in pixels.</summary>
    public (int Width, int Height) PixelSize => (Columns * FrameSize, rows.Count * FrameSize);

    private float? drawnTop;

    /// <summary>Height of the highest drawn pixel of the standing pose above the feet, in world units (hats included).</summary>
    public float DrawnTop => drawnTop ??= MeasureTop((x, y) => Canvas[x, y].W);

    /// <summary>Measures <see cref="DrawnTop"/> from the sheet's picture as RGBA8 bytes (a sheet laid out for cached pixels).</summary>
    public void MeasureFrom(byte[] rgba)
    {
        int width = Columns * FrameSize;
        drawnTop = MeasureTop((x, y) => rgba[(y * width + x) * 4 + 3] / 255f);
    }

    private float MeasureTop(Func<int, int, float> alpha)
    {
        var (row, count) = rows[FigureAnimations.Idle];
        int size = FrameSize;
        for (int y = 0; y < size; y++)
        {
            for (int c = 0; c < count; c++)
            {
                for (int x = 0; x < size; x++)
                {
                    if (alpha(c * size + x, row * size + y) > 0.3f)
                    {
                        return (FigurePainter.GroundY - y) / size * Design.WorldSize;
                    }
                }
            }
        }
        return HeadTop;
    }

    public static FigureSheet Build(FigureDesign design)
    {
        var frames = FigureAnimations.States.Select(s => FigureAnimations.Frames(design, s)).ToArray();
        int columns = frames.Max(f => f.Length);
        int size = FrameSize;
        var target = new PixelCanvas(columns * size, frames.Length * size);
        var sheet = new FigureSheet(design, target, columns);
        var jobs = new List<(int Row, int Col, FigurePose Pose)>();
        for (int r = 0; r < frames.Length; r++)
        {
            sheet.rows[FigureAnimations.States[r]] = (r, frames[r].Length);
            for (int c = 0; c < frames[r].Length; c++)
            {
                jobs.Add((r, c, frames[r][c]));
            }
        }
        var painted = new PixelCanvas[jobs.Count];
        Parallel.For(0, jobs.Count, i => painted[i] = FigurePainter.Paint(design, jobs[i].Pose));
        for (int i = 0; i < jobs.Count; i++)
        {
            target.Draw(painted[i], jobs[i].Col * size, jobs[i].Row * size);
        }
        return sheet;
    }

    /// <summary>
    /// The frame (row, column) to show for an animation state at a normalised time. Looping states
    /// wrap; attack and death hold their last frame. Unknown states show idle.
    /// </summary>
    public (int Row, int Column) Frame(int state, float normalizedTime)
    {
        if (!rows.TryGetValue(state, out var entry))
        {
            state = FigureAnimations.Idle;
            entry = rows[state];
        }
        int n = entry.Count;
        int i = (int)MathF.Floor(Math.Max(0f, normalizedTime) * n);
        i = FigureAnimations.Loops(state) ? i % n : Math.Min(i, n - 1);
        return (entry.Row, i);
    }
}
