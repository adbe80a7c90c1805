using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// The orthographic 2D camera: it looks down +z at the plane from its transform's position and shows
/// <see cref="OrthographicSize"/> world units above and below its centre; the width follows the screen's aspect.
/// Screen coordinates are pixels with the origin at the bottom-left corner and y up; viewport coordinates
/// run from (0, 0) bottom-left to (1, 1) top-right. A screen point's z is its distance in front of the camera.
/// The camera's rotation in the plane (z) turns the view; tilts are ignored.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [ThreadStatic] private static List<Camera>? _cameras;

    private static List<Camera> Cameras => _cameras ??= new List<Camera>();
    private static readonly Func<Vector2, Vector2> UiScreenToWorld = ScreenToWorldForUi;
    private static readonly Func<Vector2, Vector2> UiWorldToScreen = WorldToScreenForUi;
    private float _orthographicSize = 5f;

    static Camera()
    {
        Engine.Resetting += () =>
        {
            Cameras.Clear();
            // With no camera left, world-space canvases go back to not meeting the pointer.
            if (UiCamera.ScreenToWorld == UiScreenToWorld) UiCamera.ScreenToWorld = null;
            if (UiCamera.WorldToScreen == UiWorldToScreen) UiCamera.WorldToScreen = null;
        };
    }

    /// <summary>
    /// The active camera tagged "MainCamera" (the first one made); without one, the first active camera;
    /// none when no camera is active.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in Cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTagSafe(MainCameraTag)) return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => Cameras;

    /// <summary>Size of the screen the cameras draw into, in pixels (the <see cref="Screen"/>'s size).</summary>
    public static int PixelWidth => Math.Max(1, Screen.Width);

    public static int PixelHeight => Math.Max(1, Screen.Height);

    /// <summary>Always true: the game is drawn flat.</summary>
    public bool Orthographic => true;

    /// <summary>Half the visible world height, in world units; kept above zero.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras with a higher depth draw later, over the others.</summary>
    public int Depth { get; set; }

    /// <summary>Visible world width and height.</summary>
    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    /// <summary>The world rectangle this camera shows (axis-aligned; for a turned camera, the box around the view).</summary>
    public Bounds VisibleWorldRect
    {
        get
        {
            var c = ViewportToWorldPoint(new Vector3(0, 0, 0));
            var a = new Vector2(c.X, c.Y);
            var min = a;
            var max = a;
            foreach (var v in new[] { new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) })
            {
                var w = ViewportToWorldPoint(v);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
            return new Bounds(min, max);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = ViewSize;
        var offset = new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, 0);
        var pos = Transform.Position;
        var world = pos + Turn(offset, Transform.EulerAngles.Z);
        return world with { Z = pos.Z + viewport.Z };
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var size = ViewSize;
        var pos = Transform.Position;
        var local = Turn(world - pos, -Transform.EulerAngles.Z);
        return new Vector3(local.X / size.X + 0.5f, local.Y / size.Y + 0.5f, world.Z - pos.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The point of the game's plane (z = 0) under a pointer position.</summary>
    public Vector2 ScreenToWorld2D(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0)).XY();

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>World units per screen pixel, for drags measured in pixels.</summary>
    public float WorldUnitsPerPixel => OrthographicSize * 2f / PixelHeight;

    private static Vector3 Turn(Vector3 v, float degrees) => degrees == 0f ? v : VectorMath.Rotate2D(v, degrees);

    private bool CompareTagSafe(string tag) => GameObjectOrNull?.Tag == tag;

    protected internal override void Awake()
    {
        if (!Cameras.Contains(this)) Cameras.Add(this);
        // World-space canvases (overhead displays) meet the pointer through the main camera.
        UiCamera.ScreenToWorld = UiScreenToWorld;
        UiCamera.WorldToScreen = UiWorldToScreen;
    }

    private static Vector2 ScreenToWorldForUi(Vector2 screen) =>
        Main is { } c ? c.ScreenToWorld2D(screen) : screen;

    private static Vector2 WorldToScreenForUi(Vector2 world) =>
        Main is { } c ? c.WorldToScreenPoint(new Vector3(world, 0)).XY() : world;

    protected internal override void OnDestroy() => Cameras.Remove(this);
}
