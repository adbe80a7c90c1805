using System.Numerics;
using HeroLadder.Desktop.Text;

namespace HeroLadder.Desktop.Render;

/// <summary>What an overlay needs to draw into the current frame.</summary>
public sealed record DrawContext(WorldView View, TextRenderer Text, SpriteLibrary Sprites, Vector2 ScreenSize)
{
    /// <summary>Pixels per reference pixel of the 1920×1080 UI canvas (the smaller of the two axes' ratios).</summary>
    public float UiScale => MathF.Min(ScreenSize.X / 1920f, ScreenSize.Y / 1080f);
}
