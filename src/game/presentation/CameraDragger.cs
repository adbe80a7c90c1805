using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// Pans and zooms the orthographic camera over a background picture, never showing past its edges: a pointer drag
/// moves the camera by half the pointer's world movement, the wheel (or two fingers) changes the camera size within
/// [<see cref="CameraHelper.minZoom"/>, <see cref="CameraHelper.maxZoom"/>]. Sits on the camera's object. Subclasses
/// say when it may move and how it finds its background.
/// </summary>
public abstract class CameraDragger : CameraHelper
{
    public const float CameraZ = -10f;

    public float dragSensitivity = 0.5f;
    public GameObject? Background;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    /// <summary>The camera size when the dragger was created.</summary>
    public float baseOrthographicSize;

    protected Vector3 lastPointer;
    protected Vector3 backgroundPosition;
    protected float backgroundWidth;
    protected float backgroundHeight;

    bool _dragging;
    float _lastTouchDistance = -1;

    protected CameraDragger()
    {
        zoomStep = 2f;
        minZoom = 3f;
        maxZoom = 10f;
    }

    protected override void Awake() => baseOrthographicSize = Cam?.OrthographicSize ?? 5f;

    /// <summary>Whether the player may move the camera this frame.</summary>
    protected abstract bool CanMove { get; }

    /// <summary>Takes the background's centre and size; false (and logged) when it has no picture to measure.</summary>
    protected bool MeasureBackground()
    {
        if (Background?.GetComponent<SpriteRenderer>() is not { } picture)
        {
            Platform.Log.Error($"{GetType().Name}: 没有可测量的背景图");
            return false;
        }
        var scale = Background.Transform.LossyScale;
        var size = picture.DrawSize;
        backgroundPosition = Background.Transform.Position;
        backgroundWidth = size.X * MathF.Abs(scale.X);
        backgroundHeight = size.Y * MathF.Abs(scale.Y);
        return true;
    }

    /// <summary>Pan bounds for camera size <paramref name="z"/>: the background's centre ± half its spare width and height.</summary>
    public void UpdateCameraBounds(float z)
    {
        var aspect = Cam?.Aspect ?? 16f / 9f;
        var spareWidth = MathF.Max(0, backgroundWidth - aspect * z * 2);
        var spareHeight = MathF.Max(0, backgroundHeight - z * 2);
        minX = backgroundPosition.X - spareWidth / 2;
        maxX = backgroundPosition.X + spareWidth / 2;
        minY = backgroundPosition.Y - spareHeight / 2;
        maxY = backgroundPosition.Y + spareHeight / 2;
    }

    /// <summary>The camera's position held inside the pan bounds, at the camera's depth.</summary>
    public Vector3 Clamp(Vector3 position) =>
        new(Math.Clamp(position.X, minX, maxX), Math.Clamp(position.Y, minY, maxY), CameraZ);

    protected override void Update()
    {
        if (!CanMove || Cam is not { } cam) return;
        Drag(cam);
        Zoom(cam);
    }

    void Drag(Camera cam)
    {
        if (Input.TouchCount >= 2)
        {
            _dragging = false;
            return;
        }
        var pointer = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        if (Input.GetMouseButtonDown(0))
        {
            // a press on a button or panel is the UI's
            _dragging = !EventSystem.IsPointerOverUI;
            lastPointer = pointer;
        }
        else if (_dragging && Input.GetMouseButton(0))
        {
            cam.Transform.Position = Clamp(cam.Transform.Position + (lastPointer - pointer) * dragSensitivity);
            lastPointer = pointer;
        }
        else
        {
            _dragging = false;
        }
    }

    void Zoom(Camera cam)
    {
        var change = EventSystem.IsPointerOverUI ? 0 : WheelZoom;
        if (Input.TouchCount == 2)
        {
            var distance = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
            if (_lastTouchDistance >= 0) change += (distance - _lastTouchDistance) * 0.01f;
            _lastTouchDistance = distance;
        }
        else
        {
            _lastTouchDistance = -1;
        }
        if (!ZoomBy(cam, change)) return;
        UpdateCameraBounds(cam.OrthographicSize);
        cam.Transform.Position = Clamp(cam.Transform.Position);
    }
}
