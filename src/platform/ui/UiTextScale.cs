namespace HeroLadder.Platform;

/// <summary>
/// The one place every UI text size goes through: a text on a screen canvas is measured and drawn at
/// <see cref="Scaled"/> of its authored <see cref="Text.FontSize"/> — the player's factor, and never
/// below <see cref="MinimumPixels"/> on screen, so small windows keep their text legible and layouts
/// that measure texts grow with it. World-space texts (overhead bars, damage numbers) scale with the
/// camera instead and are left alone.
/// </summary>
public static class UiTextScale
{
    /// <summary>The text sizes a player can choose, as factors.</summary>
    public static IReadOnlyList<float> Factors { get; } = [1f, 1.25f, 1.5f];

    /// <summary>Smallest height of UI text on screen, in pixels (1920×1080 layouts shown in a small window would fall below it).</summary>
    public const float MinimumPixels = 14f;

    private static float _userFactor = 1f;

    /// <summary>The player's text size: 1, 1.25 or 1.5 (the settings set it); setting another value raises <see cref="Changed"/>.</summary>
    public static float UserFactor
    {
        get => _userFactor;
        set
        {
            if (!Factors.Contains(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "text size is 1, 1.25 or 1.5");
            if (value == _userFactor) return;
            _userFactor = value;
            RectTransform.LayoutVersion++;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="UserFactor"/> changed (layouts follow at the next UI pass on their own).</summary>
    public static event Action? Changed;

    /// <summary>The factor as the percentage players see (100, 125, 150).</summary>
    public static int Percent => (int)MathF.Round(UserFactor * 100);

    /// <summary>Sets <see cref="UserFactor"/> from 100, 125 or 150; false (and nothing changed) for any other value.</summary>
    public static bool TrySetPercent(int percent)
    {
        foreach (var f in Factors)
        {
            if ((int)MathF.Round(f * 100) != percent) continue;
            UserFactor = f;
            return true;
        }
        return false;
    }

    /// <summary>On-screen height from which a text is a heading: the player's factor grows text up to it, not beyond.</summary>
    public const float HeadingPixels = 48f;

    /// <summary>
    /// The size in canvas units a text of <paramref name="fontSize"/> is laid out at on a canvas showing
    /// <paramref name="pixelsPerUnit"/> screen pixels per unit: the player's factor (headings, already large,
    /// grow only up to <see cref="HeadingPixels"/>), raised to the legible minimum.
    /// </summary>
    public static float Scaled(float fontSize, float pixelsPerUnit)
    {
        if (fontSize <= 0) return 0;
        if (pixelsPerUnit <= 0) return fontSize * _userFactor;
        float authored = fontSize * pixelsPerUnit;
        float px = MathF.Max(authored, MathF.Min(authored * _userFactor, HeadingPixels));
        return MathF.Max(px, MinimumPixels) / pixelsPerUnit;
    }
}
