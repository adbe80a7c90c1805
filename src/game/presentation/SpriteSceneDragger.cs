using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The battle camera: while a fight runs, a pointer drag pans it by half the pointer's world movement
/// and the wheel (or two fingers) zooms it within [3, 10], never showing past the background's edges.
/// Before Go the pointer belongs to the layout dragger, so the camera stays put.
/// </summary>
public sealed class SpriteSceneDragger : MonoBase
{
    public const float CameraZ = -10f;

    [ThreadStatic] public static SpriteSceneDragger? instance;

    public float minZoom = 3f;
    public float maxZoom = 10f;
    public float dragSensitivity = 0.5f;
    /// <summary>The game speed the speed buttons set last, kept for other components.</summary>
    public float curTimeScale = 1f;
    public GameObject? Background;
    public float minX, maxX, minY, maxY;
    public float baseOrthographicSize;

    private Vector3 lastPointer;
    private Vector3 backgroundPosition;
    private float backgroundWidth, backgroundHeight;
    private bool dragging;
    private float lastTouchDistance = -1;

    static SpriteSceneDragger() => Engine.Resetting += () => instance = null;

    private Camera? Cam => GetComponent<Camera>() ?? Camera.Main;

    protected override void Awake()
    {
        instance = this;
        baseOrthographicSize = Cam?.OrthographicSize ?? 5f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (Background?.GetComponent<SpriteRenderer>() is not { } picture)
        {
            Platform.Log.Error("SpriteSceneDragger: no background to measure");
            Enabled = false;
            return;
        }
        var scale = Background.Transform.LossyScale;
        backgroundPosition = Background.Transform.Position;
        backgroundWidth = picture.DrawSize.X * MathF.Abs(scale.X);
        backgroundHeight = picture.DrawSize.Y * MathF.Abs(scale.Y);
        UpdateCameraBounds(baseOrthographicSize);
    }

    /// <summary>Pan bounds for camera size <paramref name="z"/>: the background's centre ± half its spare width and height.</summary>
    public void UpdateCameraBounds(float z)
    {
        float aspect = Cam?.Aspect ?? 16f / 9f;
        float spareWidth = MathF.Max(0, backgroundWidth - aspect * z * 2);
        float spareHeight = MathF.Max(0, backgroundHeight - z * 2);
        (minX, maxX) = (backgroundPosition.X - spareWidth / 2, backgroundPosition.X + spareWidth / 2);
        (minY, maxY) = (backgroundPosition.Y - spareHeight / 2, backgroundPosition.Y + spareHeight / 2);
    }

    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY), CameraZ);

    protected override void Update()
    {
        if (!Constant.isFightStart || Cam is not { } cam) return;
        Drag(cam);
        Zoom(cam);
    }

    private void Drag(Camera cam)
    {
        if (Input.TouchCount >= 2)
        {
            dragging = false;
            return;
        }
        var pointer = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        if (Input.GetMouseButtonDown(0))
        {
            // a press on a button or panel is the UI's
            dragging = !EventSystem.IsPointerOverUI;
            lastPointer = pointer;
        }
        else if (dragging && Input.GetMouseButton(0))
        {
            cam.Transform.Position = Clamp(cam.Transform.Position + (lastPointer - pointer) * dragSensitivity);
            lastPointer = pointer;
        }
        else dragging = false;
    }

    private void Zoom(Camera cam)
    {
        float change = EventSystem.IsPointerOverUI ? 0 : -2f * Input.MouseScrollDelta.Y;
        if (Input.TouchCount == 2)
        {
            float distance = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
            if (lastTouchDistance >= 0) change += (distance - lastTouchDistance) * 0.01f;
            lastTouchDistance = distance;
        }
        else lastTouchDistance = -1;
        if (change == 0) return;
        cam.OrthographicSize = Math.Clamp(cam.OrthographicSize + change, minZoom, maxZoom);
        UpdateCameraBounds(cam.OrthographicSize);
        cam.Transform.Position = Clamp(cam.Transform.Position);
    }
}
