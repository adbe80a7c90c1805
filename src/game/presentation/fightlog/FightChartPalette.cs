using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The colours, marks and strokes that tell heroes apart in the fight report: cool colours and solid
/// lines for the left side, warm colours and dashed lines for the right, and a different mark for
/// each place in a team, so no hero is told by colour alone.
/// </summary>
public static class FightChartPalette
{
    public static readonly Color LeftSide = Color.FromHex("#6cb8ff");
    public static readonly Color RightSide = Color.FromHex("#ff8070");

    private static readonly Color[] Left =
        [Color.FromHex("#4fa8ff"), Color.FromHex("#3fd9a0"), Color.FromHex("#b49bff"), Color.FromHex("#9be36b"), Color.FromHex("#5ce1e6")];
    private static readonly Color[] Right =
        [Color.FromHex("#ff6b5e"), Color.FromHex("#ffb347"), Color.FromHex("#ff85c8"), Color.FromHex("#ffe066"), Color.FromHex("#e0a070")];
    private static readonly MarkerShape[] Marks =
        [MarkerShape.Circle, MarkerShape.Square, MarkerShape.Triangle, MarkerShape.Diamond, MarkerShape.Cross];

    public static Color Side(string side) => side == "P2" ? RightSide : LeftSide;

    /// <summary>The colour of the <paramref name="slot"/>-th hero of a side (0-based).</summary>
    public static Color Hero(string side, int slot) => (side == "P2" ? Right : Left)[Math.Abs(slot) % 5];

    public static MarkerShape Mark(int slot) => Marks[Math.Abs(slot) % Marks.Length];

    public static LineDash Stroke(string side) => side == "P2" ? LineDash.Dashed : LineDash.Solid;

    /// <summary>"#RRGGBB" of a colour, for rich-text tags.</summary>
    public static string Hex(Color c) =>
        $"#{(int)MathF.Round(Math.Clamp(c.R, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.G, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.B, 0, 1) * 255):X2}";
}
