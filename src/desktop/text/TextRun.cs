using HeroLadder.Platform;

namespace HeroLadder.Desktop.Text;

/// <summary>A stretch of text drawn in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold = false);
