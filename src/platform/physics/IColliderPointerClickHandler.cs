namespace HeroLadder.Platform;

/// <summary>Pressed and released over this object's collider; comes right after the Up.</summary>
public interface IColliderPointerClickHandler
{
    void OnPointerClick(ColliderPointerEvent e);
}
