using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>One graphic under a screen point. Lists of results run topmost first.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int SortingOrder)
{
    public bool IsValid => GameObject != null;
}
