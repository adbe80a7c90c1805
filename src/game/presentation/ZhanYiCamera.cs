namespace HeroLadder.Game.Presentation;

/// <summary>The campaign map's camera: the scroll wheel zooms between sizes 5 and 8; the map does not pan.</summary>
public class ZhanYiCamera : CameraHelper
{
    public const float MinSize = 5f;
    public const float MaxSize = 8f;

    public ZhanYiCamera()
    {
        zoomStep = 1f;
        minZoom = MinSize;
        maxZoom = MaxSize;
    }

    protected override void Update()
    {
        if (Cam is { } camera) ZoomBy(camera, WheelZoom);
    }
}
