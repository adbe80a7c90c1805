using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>A picture by key ("Icon/火焰冲击"); the desktop host turns keys into textures.</summary>
public sealed record Sprite(string Key)
{
    /// <summary>Size in world units (UI images size by their rect instead).</summary>
    public Vector2 Size { get; init; } = Vector2.One;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
}
