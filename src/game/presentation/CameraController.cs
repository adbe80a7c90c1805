using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// A free camera for looking around a scene: the arrow keys (or WASD) move it 5 units a second, the
/// wheel zooms between sizes 5 and 15, and dragging with the middle button pulls the view along.
/// The desktop host's --free-camera switch puts it on every scene's main camera.
/// </summary>
public sealed class CameraController : CameraHelper
{
    public const float MoveSpeed = 5f;
    public const float ZoomStep = 5f;
    public const float MinSize = 5f;
    public const float MaxSize = 15f;
    public const float DragFactor = 0.3f;
    public const int MiddleButton = 2;

    /// <summary>Whether every scene loaded from now on gets the free camera (the host's look-around switch).</summary>
    [ThreadStatic] static bool _everyScene;

    static CameraController() => Engine.Resetting += () =>
    {
        if (_everyScene) SceneManager.SceneLoaded -= TakeOverMain;
        _everyScene = false;
    };

    /// <summary>From the next scene on, each scene's main camera is a free camera (scenes of this thread's world).</summary>
    public static void UseInEveryScene()
    {
        if (_everyScene) return;
        _everyScene = true;
        SceneManager.SceneLoaded += TakeOverMain;
    }

    static void TakeOverMain(string scene)
    {
        if (Camera.Main is { } main) TakeOver(main);
    }

    /// <summary>
    /// Makes <paramref name="camera"/> a free camera: the scene's own camera helpers on it (draggers, the campaign
    /// map's zoom) step aside, so the keys, the wheel and the middle button answer to this one alone.
    /// </summary>
    public static CameraController TakeOver(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        foreach (var helper in camera.GameObject.GetComponents<CameraHelper>())
            if (helper is not CameraController) helper.Enabled = false;
        var free = camera.GameObject.GetComponent<CameraController>() ?? camera.GameObject.AddComponent<CameraController>();
        free.cam = camera;
        return free;
    }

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
