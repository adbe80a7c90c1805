using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// A free camera for looking around a scene: the arrow keys (or WASD) move it 5 units a second, the
/// wheel zooms between sizes 5 and 15, and dragging with the middle button pulls the view along.
/// </summary>
public sealed class CameraController : CameraHelper
{
    public const float MoveSpeed = 5f;
    public const float ZoomStep = 5f;
    public const float MinSize = 5f;
    public const float MaxSize = 15f;
    public const float DragFactor = 0.3f;
    public const int MiddleButton = 2;

    public CameraController()
    {
        zoomStep = ZoomStep;
        minZoom = MinSize;
        maxZoom = MaxSize;
    }

    protected override void Update()
    {
        if (Cam is not { } camera) return;
        var move = KeyAxes * MoveSpeed * Time.DeltaTime;
        if (Input.GetMouseButton(MiddleButton) && !Input.GetMouseButtonDown(MiddleButton))
        {
            var d = Input.MousePositionDelta;
            move -= new Vector3(d.X, d.Y, 0) * DragFactor;
        }
        camera.Transform.Position += move;
        ZoomBy(camera, WheelZoom);
    }
}
