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

    public int FontSize { get; set; } = 28;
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
