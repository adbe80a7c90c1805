using System.Numerics;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// The orthographic view of the world: <see cref="OrthographicSize"/> world units from the centre to
/// the top edge, y up, whatever the window's aspect.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float OrthographicSize, int ScreenWidth, int ScreenHeight)
{
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world) => new(
        ScreenWidth / 2f + (world.X - Center.X) * PixelsPerUnit,
        ScreenHeight / 2f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) => new(
        Center.X + (screen.X - ScreenWidth / 2f) / PixelsPerUnit,
        Center.Y - (screen.Y - ScreenHeight / 2f) / PixelsPerUnit);
}
