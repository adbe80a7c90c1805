namespace HeroLadder.Desktop.Render;

/// <summary>
/// Counts how often consecutive draws change texture in a frame (each change ends a draw batch), for the frame
/// trace. Only counts while the trace is on.
/// </summary>
public static class TextureSwitches
{
    private static uint last;

    public static bool Counting { get; set; }

    public static int ThisFrame { get; private set; }

    public static void Note(uint texture)
    {
        if (Counting && texture != last)
        {
            last = texture;
            ThisFrame++;
        }
    }

    /// <summary>Draws of plain shapes, which use the window library's shapes texture.</summary>
    public static void NoteShapes()
    {
        if (Counting)
        {
            Note(Raylib_cs.Raylib.GetShapesTexture().Id);
        }
    }

    public static int Take()
    {
        int n = ThisFrame;
        ThisFrame = 0;
        last = 0;
        return n;
    }
}
