using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// A free camera for looking around a scene: the arrow keys (or WASD) move it 5 units a second, the
/// wheel zooms between sizes 5 and 15, and dragging with the middle button pulls the view along.
/// </summary>
public sealed class CameraController : Component
{
    public const float MoveSpeed = 5f;
    public const float ZoomStep = 5f;
    public const float MinSize = 5f;
    public const float MaxSize = 15f;
    public const float DragFactor = 0.3f;
    public const int MiddleButton = 2;

    public Camera? cam;

    protected override void Update()
    {
        var camera = cam ?? GetComponent<Camera>() ?? Camera.Main;
        if (camera == null) return;
        var move = new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0) * MoveSpeed * Time.DeltaTime;
        if (Input.GetMouseButton(MiddleButton) && !Input.GetMouseButtonDown(MiddleButton))
        {
            var d = Input.MousePositionDelta;
            move -= new Vector3(d.X, d.Y, 0) * DragFactor;
        }
        camera.Transform.Position += move;
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0) camera.OrthographicSize = Math.Clamp(camera.OrthographicSize - ZoomStep * wheel, MinSize, MaxSize);
    }
}
