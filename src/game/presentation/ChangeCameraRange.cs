using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// Zooms the camera with the wheel between sizes 5 and 20 and nudges its own object with the arrow
/// keys (or WASD), a 25th of a unit per frame.
/// </summary>
public sealed class ChangeCameraRange : Component
{
    public const float ZoomStep = 5f;
    public const float MinSize = 5f;
    public const float MaxSize = 20f;
    public const float StepPerFrame = 1f / 25f;

    public Camera? cam;

    protected override void Update()
    {
        var camera = cam ?? GetComponent<Camera>() ?? Camera.Main;
        float wheel = Input.MouseScrollDelta.Y;
        if (camera != null && wheel != 0)
        {
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize - ZoomStep * wheel, MinSize, MaxSize);
        }
        Transform.Position += new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0) * StepPerFrame;
    }
}
