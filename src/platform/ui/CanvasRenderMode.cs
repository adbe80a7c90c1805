namespace HeroLadder.Platform;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, scaled from the reference resolution to the screen.</summary>
    ScreenSpace,
    /// <summary>A rect in world units at the canvas object's position (overhead displays); drawn with the world.</summary>
    WorldSpace,
}
