namespace HeroLadder.Platform;

/// <summary>The pointer came over this object's collider (the topmost one under the pointer).</summary>
public interface IColliderPointerEnterHandler
{
    void OnPointerEnter(ColliderPointerEvent e);
}
