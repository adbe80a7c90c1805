using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The colours, marks and strokes that tell heroes apart in the fight report. The sides take their colours
/// from <see cref="SidePalette"/> (green and red, or blue and orange for colour-blind players): each side's
/// first hero in the side's own colour, the others in neighbouring hues of that family. Solid lines for the
/// left side, dashed for the right, and a different mark for each place in a team, so no hero is told by
/// colour alone.
/// </summary>
public static class FightChartPalette
{
    private static readonly Color[] StandardOwn =
        [Color.FromHex("#3fd9a0"), Color.FromHex("#c8f06a"), Color.FromHex("#5ce1e6"), Color.FromHex("#e8f5b0")];
    private static readonly Color[] StandardEnemy =
        [Color.FromHex("#ff85c8"), Color.FromHex("#ffb347"), Color.FromHex("#e07090"), Color.FromHex("#ffd0c0")];
    private static readonly Color[] BlindOwn =
        [Color.FromHex("#4fa8ff"), Color.FromHex("#b49bff"), Color.FromHex("#5ce1e6"), Color.FromHex("#c8dcff")];
    private static readonly Color[] BlindEnemy =
        [Color.FromHex("#ff9a1a"), Color.FromHex("#ffe066"), Color.FromHex("#e0a070"), Color.FromHex("#fff0c0")];
    private static readonly MarkerShape[] Marks =
        [MarkerShape.Circle, MarkerShape.Square, MarkerShape.Triangle, MarkerShape.Diamond, MarkerShape.Cross];

    private static bool Own(string side) => SidePalette.IsOwn(side);

    /// <summary>A side's names and labels on the report's dark panels.</summary>
    public static Color Side(string side) => SidePalette.TextOf(Own(side));

    /// <summary>The colour of the <paramref name="slot"/>-th hero of a side (0-based).</summary>
    public static Color Hero(string side, int slot)
    {
        int i = Math.Abs(slot) % 5;
        if (i == 0) return Side(side);
        bool blind = SidePalette.Kind == SidePaletteKind.ColourBlind;
        var family = Own(side) ? (blind ? BlindOwn : StandardOwn) : (blind ? BlindEnemy : StandardEnemy);
        return family[i - 1];
    }

    public static MarkerShape Mark(int slot) => Marks[Math.Abs(slot) % Marks.Length];

    public static LineDash Stroke(string side) => Own(side) ? LineDash.Solid : LineDash.Dashed;

    /// <summary>"#RRGGBB" of a colour, for rich-text tags.</summary>
    public static string Hex(Color c) =>
        $"#{(int)MathF.Round(Math.Clamp(c.R, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.G, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.B, 0, 1) * 255):X2}";
}
