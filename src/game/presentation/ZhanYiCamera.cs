using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>The campaign map's camera: the scroll wheel zooms between sizes 5 and 8; the map does not pan.</summary>
public class ZhanYiCamera : Component
{
    public const float MinSize = 5f;
    public const float MaxSize = 8f;

    public Camera? cam;

    protected override void Update()
    {
        var camera = cam ?? GameObject.GetComponent<Camera>();
        if (camera == null) return;
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel == 0) return;
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize - wheel, MinSize, MaxSize);
    }
}
