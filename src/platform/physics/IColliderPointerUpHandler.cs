namespace HeroLadder.Platform;

/// <summary>The press that began on this object's collider was released, wherever the pointer is now.</summary>
public interface IColliderPointerUpHandler
{
    void OnPointerUp(ColliderPointerEvent e);
}
