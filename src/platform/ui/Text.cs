namespace HeroLadder.Platform;

/// <summary>
/// A UI text. <see cref="Content"/> may carry colour markup (see <see cref="RichText"/>); the renderer
/// draws <see cref="GetRuns"/> — runs with their final colours — wrapped inside the rect as
/// <see cref="Overflow"/> says, at <see cref="FontSize"/> canvas units, aligned by <see cref="Alignment"/>.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private List<TextRun>? _runs;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _runs = null;
        }
    }

    /// <summary>The authored size in canvas units; measure and draw at <see cref="ScaledFontSize"/>.</summary>
    public int FontSize { get; set; } = 28;

    /// <summary>
    /// The size this text is laid out and drawn at, in canvas units: on a screen canvas
    /// <see cref="FontSize"/> through <see cref="UiTextScale"/> (less the zoom of a <see cref="UiZoom"/> panel
    /// it lies in, never below the authored size), elsewhere <see cref="FontSize"/> itself.
    /// </summary>
    public float ScaledFontSize
    {
        get
        {
            Canvas? root = null;
            float zoom = 1f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
                if (t.GameObject.GetComponent<UiZoom>() is { Enabled: true } z) zoom *= z.Zoom;
            }
            if (root == null || root.RenderMode != CanvasRenderMode.ScreenSpace) return FontSize;
            // a zoomed panel already grew the text by its zoom; the text adds what is still missing
            return MathF.Max(FontSize, UiTextScale.Scaled(FontSize, root.ScaleFactor) / zoom);
        }
    }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>Off for texts that show what a player typed, so markup stays literal.</summary>
    public bool SupportRichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _runs = null;
        }
    }

    private bool _richText = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Measures text in canvas units: (text, wrap width or +∞) → size. The host sets it from its font;
    /// the stand-in counts wide (CJK) characters as one font size and others as half of one
    /// (sizes are <see cref="ScaledFontSize"/>).
    /// Per thread: the font belongs to the window's thread, a world on another thread measures with the stand-in.
    /// </summary>
    public static Func<Text, float, System.Numerics.Vector2>? Measurer { get => _measurer; set => _measurer = value; }
    [ThreadStatic] private static Func<Text, float, System.Numerics.Vector2>? _measurer;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>Height when wrapped at the rect's current width (unwrapped with overflow).</summary>
    public float PreferredHeight =>
        Measure(Overflow == TextOverflow.Overflow ? float.PositiveInfinity : RectTransform.Size.X).Y;

    private System.Numerics.Vector2 Measure(float width) => (Measurer ?? Estimate)(this, width);

    private static System.Numerics.Vector2 Estimate(Text t, float width)
    {
        float size = t.ScaledFontSize;
        float line = size * t.LineSpacing * 1.2f;
        float widest = 0, x = 0;
        int lines = 1;
        foreach (var rune in t.PlainText.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0;
                lines++;
                continue;
            }
            float w = rune.Value >= 0x2E80 ? size : size * 0.5f;
            if (x > 0 && x + w > width)
            {
                widest = MathF.Max(widest, x);
                x = 0;
                lines++;
            }
            x += w;
        }
        return new System.Numerics.Vector2(MathF.Max(widest, x), lines * line);
    }

    /// <summary>The content without markup.</summary>
    public string PlainText => _richText ? RichText.Strip(_content) : _content;

    /// <summary>The runs as parsed, colours unresolved (null = the text's colour). Cached until the content changes.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= _richText ? RichText.Parse(_content) : new List<TextRun> { new(_content, null) };

    /// <summary>
    /// Runs with final colours: a run's own colour (its alpha times this text's effective alpha, so fades
    /// take coloured parts along) or this text's <see cref="Graphic.EffectiveColor"/>.
    /// </summary>
    public List<(string Text, Color Color)> GetRuns()
    {
        var baseColor = EffectiveColor;
        float alpha = baseColor.A;
        var list = new List<(string, Color)>(Runs.Count);
        foreach (var r in Runs)
        {
            // The text's own alpha and the groups' alpha fade tagged parts too.
            list.Add(r.Color is { } c ? (r.Text, c with { A = c.A * alpha }) : (r.Text, baseColor));
        }
        return list;
    }
}
