using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// The 1920×1080 frame the UI is laid out in, as it sits on the screen: scaled by the smaller of the two
/// ratios and centred, the way a screen-space canvas fits itself. Reference points run y down from the
/// top-left corner (as a screenshot reads); screen points are pixels from the bottom-left, y up.
/// </summary>
public static class ReferenceFrame
{
    public const float Width = 1920;
    public const float Height = 1080;

    public static Vector2 ToScreen(Vector2 reference)
    {
        float w = Screen.Width, h = Screen.Height;
        float s = MathF.Min(w / Width, h / Height);
        return new Vector2(w / 2 + (reference.X - Width / 2) * s, h / 2 - (reference.Y - Height / 2) * s);
    }

    public static Vector2 FromScreen(Vector2 screen)
    {
        float w = Screen.Width, h = Screen.Height;
        float s = MathF.Min(w / Width, h / Height);
        return new Vector2(Width / 2 + (screen.X - w / 2) / s, Height / 2 - (screen.Y - h / 2) / s);
    }
}
