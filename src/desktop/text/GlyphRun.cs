using HeroLadder.Platform;

namespace HeroLadder.Desktop.Text;

/// <summary>A stretch of text drawn in one resolved colour.</summary>
public readonly record struct GlyphRun(string Text, Color Color, bool Bold = false)
{
    /// <summary>Runs of a marked-up text with every colour resolved (untagged parts take <paramref name="baseColor"/>).</summary>
    public static List<GlyphRun> FromMarkup(string? text, Color baseColor, bool richText = true)
    {
        if (!richText)
        {
            return string.IsNullOrEmpty(text) ? [] : [new GlyphRun(text, baseColor)];
        }
        return RichText.Parse(text).Select(r => new GlyphRun(r.Text, r.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor)).ToList();
    }
}
