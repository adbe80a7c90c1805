using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>Draw data for a world sprite; the host draws it, headless it is inert.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Higher draws later; equal orders sort by y, lower on screen in front.</summary>
    public int SortingOrder { get; set; }
    public string SortingLayer { get; set; } = "Default";
    /// <summary>Overrides the sprite's own world size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The textures an effect shader would read besides the sprite; none unless a helper needs one.</summary>
    public Material? Material { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.Size ?? Vector2.One;
}
