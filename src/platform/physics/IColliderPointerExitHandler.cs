namespace HeroLadder.Platform;

/// <summary>The pointer left this object's collider, or another collider came on top of it.</summary>
public interface IColliderPointerExitHandler
{
    void OnPointerExit(ColliderPointerEvent e);
}
