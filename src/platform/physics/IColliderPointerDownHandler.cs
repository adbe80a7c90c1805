namespace HeroLadder.Platform;

/// <summary>The pointer was pressed over this object's collider.</summary>
public interface IColliderPointerDownHandler
{
    void OnPointerDown(ColliderPointerEvent e);
}
