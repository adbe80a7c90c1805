namespace HeroLadder.Desktop.Render;

/// <summary>
/// Places rectangles in a square, shelf by shelf: a rectangle goes on the first shelf tall enough for it (without
/// wasting half of the shelf's height) that has room left, else on a new shelf below the last.
/// </summary>
public sealed class ShelfPacker(int size)
{
    private readonly List<(int Y, int Height, int Used)> shelves = new();
    private int top;

    public bool TryPlace(int width, int height, out (int X, int Y) at)
    {
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (height <= s.Height && height * 2 > s.Height && s.Used + width <= size)
            {
                at = (s.Used, s.Y);
                shelves[i] = s with { Used = s.Used + width };
                return true;
            }
        }
        if (top + height <= size && width <= size)
        {
            shelves.Add((top, height, width));
            at = (0, top);
            top += height;
            return true;
        }
        at = default;
        return false;
    }
}
