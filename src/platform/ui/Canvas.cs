using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen: its size in canvas units comes from
/// the reference resolution (1920×1080) and the scale mode (<see cref="CanvasScaleMode.Expand"/> by default,
/// so a layout made for 1920×1080 is always fully visible); its Transform is placed so that world
/// positions below it are screen pixels. A world-space canvas keeps its own Transform and its root
/// RectTransform's size, in world units.
/// Canvases draw in <see cref="SortingOrder"/> (higher on top; ties: the later canvas on top);
/// screen-space canvases draw over world-space ones. A Canvas below another canvas is only a grouping,
/// unless it has <see cref="OverrideSorting"/>: then its subtree draws (and takes the pointer) as a layer
/// of its own at its own sorting order, still sized and scaled by the canvas above it.
/// </summary>
public sealed class Canvas : Component
{
    [ThreadStatic] private static List<Canvas>? _registry;
    private static List<Canvas> Registry => _registry ??= new List<Canvas>();
    [ThreadStatic] private static long _nextSerial;
    internal long Serial;

    static Canvas() => Engine.Resetting += () => Registry.Clear();

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.Expand;
    private Vector2 _referenceResolution = new(1920, 1080);

    // Each of these resizes the whole tree: cached rect sizes are dropped.
    /// <summary>A nested canvas reports the mode of the root canvas it lives in.</summary>
    public CanvasRenderMode RenderMode
    {
        get => IsRootCanvas ? _renderMode : RootCanvas._renderMode;
        set
        {
            _renderMode = value;
            RectTransform.LayoutVersion++;
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            RectTransform.LayoutVersion++;
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            RectTransform.LayoutVersion++;
        }
    }
    public int SortingOrder { get; set; }

    /// <summary>Whether the pointer can hit this canvas. World-space canvases start off, so overhead bars never
    /// take clicks meant for the units under them.</summary>
    public bool RaycastEnabled
    {
        get => _raycastEnabled ?? RenderMode == CanvasRenderMode.ScreenSpace;
        set => _raycastEnabled = value;
    }

    private bool? _raycastEnabled;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>A canvas below another one draws as its own layer at <see cref="SortingOrder"/> (a drag layer above all).</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True for canvases that are layers of their own: root canvases and nested ones that override sorting.</summary>
    public bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The topmost canvas of this tree (itself at a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>True for the topmost canvas of its tree (the one that sorts and scales).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit (screen space).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.ScaleFactor;
            if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            float w = Screen.Width, h = Screen.Height;
            var r = ReferenceResolution;
            return ScaleMode switch
            {
                CanvasScaleMode.MatchHeight => r.Y > 0 ? h / r.Y : 1f,
                CanvasScaleMode.ConstantPixelSize => 1f,
                _ => r.X > 0 && r.Y > 0 ? MathF.Min(w / r.X, h / r.Y) : 1f,
            };
        }
    }

    /// <summary>Size in canvas units: the screen divided by the scale factor (screen space), else the root rect's size.</summary>
    public Vector2 Size
    {
        get
        {
            if (!IsRootCanvas) return RectTransform.Size;
            if (RenderMode == CanvasRenderMode.WorldSpace) return RectTransform.SizeDelta;
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Every live canvas of the world, in creation order.</summary>
    public static IReadOnlyList<Canvas> All => Registry;

    /// <summary>
    /// Canvas layers (root canvases and nested ones that override sorting) in draw order: world space first,
    /// then screen space, each by sorting order then age.
    /// </summary>
    public static List<Canvas> InDrawOrder()
    {
        var list = new List<Canvas>();
        foreach (var c in Registry)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsSortingRoot) list.Add(c);
        list.Sort((a, b) =>
        {
            int m = (a.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpace).CompareTo(b.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpace);
            if (m != 0) return m;
            int s = a.SortingOrder.CompareTo(b.SortingOrder);
            return s != 0 ? s : a.Serial.CompareTo(b.Serial);
        });
        return list;
    }

    /// <summary>Lays out and syncs every canvas now (the UI pass does this at the start and end of each step).</summary>
    public static void ForceUpdateCanvases() => UiPass.Run();

    /// <summary>Root canvases only (the trees the UI pass lays out).</summary>
    internal static List<Canvas> Roots()
    {
        var list = new List<Canvas>();
        foreach (var c in Registry)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsRootCanvas) list.Add(c);
        return list;
    }

    /// <summary>
    /// The enabled graphics of this layer's active objects in draw order (parents before children,
    /// siblings in order), leaving out nested canvases that are layers of their own.
    /// </summary>
    public void CollectGraphics(List<Graphic> into) => Collect(Transform, into, start: true);

    public List<Graphic> GraphicsInDrawOrder()
    {
        var list = new List<Graphic>();
        Collect(Transform, list, start: true);
        return list;
    }

    /// <summary>True for an object holding a nested canvas that draws as its own layer.</summary>
    internal static bool IsSeparateLayer(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas { OverrideSorting: true } c && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static void Collect(Transform t, List<Graphic> into, bool start)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (!start && IsSeparateLayer(go)) return;
        foreach (var c in go.Components)
            if (c is Graphic g && g.Enabled && !g.IsDestroyed) into.Add(g);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into, start: false);
    }

    protected internal override void Awake()
    {
        Serial = ++_nextSerial;
        if (!Registry.Contains(this)) Registry.Add(this);
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        UiPass.EnsureHooked();
        EventSystem.EnsureExists();
    }

    protected internal override void OnDestroy() => Registry.Remove(this);

    /// <summary>Places a screen-space root canvas so that world positions below it are screen pixels (also under a plain parent).</summary>
    internal void ApplyRootTransform()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace || !IsRootCanvas) return;
        float s = ScaleFactor;
        var t = Transform;
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        if (t.Parent == null)
        {
            t.LocalPosition = centre;
            t.LocalScale = new Vector3(s, s, 1);
            t.LocalEulerAngles = Vector3.Zero;
            return;
        }
        var ps = t.Parent.LossyScale;
        t.EulerAngles = Vector3.Zero;
        t.LocalScale = new Vector3(ps.X == 0 ? s : s / ps.X, ps.Y == 0 ? s : s / ps.Y, 1);
        t.Position = centre;
    }

    /// <summary>Builds a screen-space canvas object with its RectTransform (pivot at the centre).</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.ApplyRootTransform();
        return canvas;
    }
}
