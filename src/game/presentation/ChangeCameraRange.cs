namespace HeroLadder.Game.Presentation;

/// <summary>
/// Zooms the camera with the wheel between sizes 5 and 20 and nudges its own object with the arrow
/// keys (or WASD), a 25th of a unit per frame.
/// </summary>
public sealed class ChangeCameraRange : CameraHelper
{
    public const float ZoomStep = 5f;
    public const float MinSize = 5f;
    public const float MaxSize = 20f;
    public const float StepPerFrame = 1f / 25f;

    public ChangeCameraRange()
    {
        zoomStep = ZoomStep;
        minZoom = MinSize;
        maxZoom = MaxSize;
    }

    protected override void Update()
    {
        if (Cam is { } camera) ZoomBy(camera, WheelZoom);
        Transform.Position += KeyAxes * StepPerFrame;
    }
}
