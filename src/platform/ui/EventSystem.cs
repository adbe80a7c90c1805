using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Turns the pointer into UI events, once per step in Engine.PreUpdate, after the input poll.
/// One per scene; a canvas creates one when none exists. Order within a step: enter/exit → press
/// (selection, down) → drag (begin past <see cref="DragThreshold"/>, then drag while moving) → release
/// (up, click when down and up hit the same handler and no drag began, drop, end drag) → scroll → keys (<see cref="KeyboardNavigation"/>).
/// Only the left button drives the UI.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly PointerEventData _pointer = new();
    private GameObject? _lastPress;
    // The frame the pointer check last ran, plus one, so a fresh thread's zero means "never".
    [ThreadStatic] private static int _overFramePlusOne;
    private static int _overFrame
    {
        get => _overFramePlusOne - 1;
        set => _overFramePlusOne = value + 1;
    }
    [ThreadStatic] private static Vector2 _overPos;
    [ThreadStatic] private static bool _overValue;

    [ThreadStatic] private static EventSystem? _current;

    public static EventSystem? Current { get => _current; private set => _current = value; }

    static EventSystem() => Engine.Resetting += () =>
    {
        Current = null;
        _overFrame = -1;
    };

    /// <summary>Screen pixels the pointer must travel with the button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Focus, activation and carrying by keyboard, after the pointer in each step.</summary>
    public KeyboardNavigation Keyboard { get; } = new();

    /// <summary>The pointer as the last processed step saw it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>
    /// True when the mouse pointer is over a UI graphic that takes raycasts (UI gets first claim on the
    /// pointer). Within a step it answers as the event system saw the pointer before sending events, so a
    /// button that hides its panel on click still keeps that click from reaching the world.
    /// </summary>
    public static bool IsPointerOverUI
    {
        get
        {
            var pos = Input.MousePosition;
            if (_overFrame != Time.FrameCount || _overPos != pos)
            {
                _overValue = RaycastAll(pos).Count > 0;
                _overFrame = Time.FrameCount;
                _overPos = pos;
            }
            return _overValue;
        }
    }

    public static bool IsScreenPointOverUI(Vector2 screen) => RaycastAll(screen).Count > 0;

    /// <summary>
    /// Every raycast-target graphic under the screen point, topmost first: canvases by draw order
    /// (higher sorting order first), then later children before earlier ones and children before their
    /// parent. Inactive objects, disabled graphics, graphics below a CanvasGroup that lets raycasts pass,
    /// and parts clipped away by a mask are skipped.
    /// </summary>
    public static List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        var canvases = Canvas.InDrawOrder();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            var root = canvas.RootCanvas;
            if (!canvas.RaycastEnabled || !root.RaycastEnabled) continue;
            // Below a screen-space canvas world positions are screen pixels; a world-space one needs the camera.
            var point = screen;
            if (root.RenderMode == CanvasRenderMode.WorldSpace)
            {
                if (UiCamera.ScreenToWorld is not { } toWorld) continue;
                point = toWorld(screen);
            }
            // A nested layer inherits the blocking and clipping of what lies above it.
            bool blocked = false;
            Rect? clip = null;
            if (canvas.Transform.Parent is { } above)
            {
                blocked = !CanvasGroup.AllowsRaycasts(above.GameObject);
                clip = WorldClipAbove(above);
            }
            HitBuffer.Clear();
            CollectHits(canvas.Transform, point, clip, blocked, HitBuffer, start: true);
            for (int i = HitBuffer.Count - 1; i >= 0; i--)
                results.Add(new RaycastResult(HitBuffer[i].GameObject, HitBuffer[i], canvas, screen, canvas.SortingOrder));
        }
        HitBuffer.Clear();
        return results;
    }

    [ThreadStatic] private static List<Graphic>? _hitBuffer;

    private static List<Graphic> HitBuffer => _hitBuffer ??= new List<Graphic>();

    private static Rect? WorldClipAbove(Transform from)
    {
        Rect? clip = null;
        for (var t = from; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is not { Enabled: true }) continue;
            if (t.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.WorldQuad(sync: false).Bounds;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }

    /// <summary>Appends the graphics under the point in draw order, carrying group blocking and mask clipping down the tree.</summary>
    private static void CollectHits(Transform t, Vector2 point, Rect? clip, bool blocked, List<Graphic> hits, bool start)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (!start && Canvas.IsSeparateLayer(go)) return;
        var comps = go.ComponentList;
        RectTransform? rt = null;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup { Enabled: true, IsDestroyed: false } g:
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case RectMask2D { Enabled: true }:
                    masked = true;
                    break;
            }
        }
        if (masked && rt != null)
        {
            var r = rt.WorldQuad(sync: false).Bounds;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        if (!blocked && rt != null && (clip is not { } cl || cl.Contains(point)))
        {
            bool? inside = null;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } g) continue;
                inside ??= rt.ContainsWorldPoint(point);
                if (inside == true) hits.Add(g);
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectHits(children[i], point, clip, blocked, hits, start: false);
    }

    /// <summary>Makes an object the selected one, telling the old one it lost the selection first.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == CurrentSelectedGameObject) return;
        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = go;
        var data = new BaseEventData();
        if (old != null) ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        if (go != null) ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect(data));
    }

    /// <summary>
    /// Creates an event system when none is current (canvases call this when they wake). The one made here
    /// survives scene loads, so a kept canvas is never left without events.
    /// </summary>
    public static void EnsureExists()
    {
        if (Current is { IsDestroyed: false }) return;
        var go = new GameObject("EventSystem");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<EventSystem>();
    }

    protected internal override void Awake()
    {
        UiPass.EnsureHooked();
        if (Current == null || Current.IsDestroyed) Current = this;
    }

    protected internal override void OnDestroy()
    {
        if (Current != this) return;
        Current = null;
        foreach (var other in GameObject.FindObjectsOfType<EventSystem>())
            if (other != this && !other.IsDestroyed) { Current = other; break; }
    }

    internal static void ProcessCurrent()
    {
        if (Current == null || Current.IsDestroyed)
        {
            if (Canvas.All.Count == 0) return;
            EnsureExists();
        }
        var es = Current;
        if (es == null || !es.IsActiveAndEnabled) return;
        es.Process();
    }

    private void Process()
    {
        var p = _pointer;
        p.Reset();
        var (pos, down, held, up) = ReadPointer();
        var hits = RaycastAll(pos);
        _overFrame = Time.FrameCount;
        _overPos = pos;
        _overValue = hits.Count > 0;
        var current = hits.Count > 0 ? hits[0] : default;
        var hitGo = current.GameObject;
        p.Delta = pos - p.Position;
        p.Position = pos;
        p.Button = 0;
        p.PointerCurrentRaycast = current;
        p.ScrollDelta = Input.MouseScrollDelta;

        UpdateHover(p, hitGo);
        if (down) Press(p, hitGo, current);
        if (held || up) Drag(p);
        if (up) Release(p, hitGo);
        if (p.ScrollDelta != Vector2.Zero && hitGo != null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hitGo, h => h.OnScroll(p));
        Keyboard.Process(this);
    }

    /// <summary>The mouse's left button; on a touch screen with the mouse idle, the first finger stands in for it.</summary>
    private static (Vector2 pos, bool down, bool held, bool up) ReadPointer()
    {
        bool mouseBusy = Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0);
        if (!mouseBusy && Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            return (t.Position, t.Phase == TouchPhase.Began, t.Phase != TouchPhase.Ended, t.Phase == TouchPhase.Ended);
        }
        return (Input.MousePosition, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0));
    }

    private static void UpdateHover(PointerEventData p, GameObject? target)
    {
        if (target == p.PointerEnter && (target == null || target.ActiveInHierarchy)) return;
        var newChain = new List<GameObject>();
        for (var t = target?.Transform; t != null; t = t.Parent) newChain.Add(t.GameObject);

        // Leave the objects no longer under the pointer, innermost first.
        for (int i = 0; i < p.Hovered.Count; i++)
        {
            var go = p.Hovered[i];
            if (newChain.Contains(go)) continue;
            ExecuteEvents.Execute<IPointerExitHandler>(go, h => h.OnPointerExit(p));
        }
        var old = new HashSet<GameObject>(p.Hovered);
        p.Hovered.Clear();
        p.Hovered.AddRange(newChain);
        p.PointerEnter = target;
        // Enter the new ones, outermost first.
        for (int i = newChain.Count - 1; i >= 0; i--)
            if (!old.Contains(newChain[i]))
                ExecuteEvents.Execute<IPointerEnterHandler>(newChain[i], h => h.OnPointerEnter(p));
    }

    private void Press(PointerEventData p, GameObject? hitGo, RaycastResult hit)
    {
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        p.EligibleForClick = true;
        p.Dragging = false;

        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hitGo));

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hitGo, h => h.OnPointerDown(p))
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitGo);
        float now = Time.UnscaledTime;
        p.ClickCount = press != null && press == _lastPress && now - p.ClickTime < 0.3f ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        _lastPress = press;
        p.PointerPress = press;
        p.RawPointerPress = hitGo;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hitGo);
    }

    private void Drag(PointerEventData p)
    {
        var drag = p.PointerDrag;
        if (drag == null) return;
        if (drag.IsDestroyed || !drag.ActiveInHierarchy)
        {
            p.PointerDrag = null;
            p.Dragging = false;
            return;
        }
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(p));
            p.Dragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress != null && p.PointerPress != drag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
            ExecuteEvents.Execute<IDragHandler>(drag, h => h.OnDrag(p));
            return;
        }
        if (p.Dragging && p.IsPointerMoving)
            ExecuteEvents.Execute<IDragHandler>(drag, h => h.OnDrag(p));
    }

    private static void Release(PointerEventData p, GameObject? hitGo)
    {
        if (p.PointerPress != null)
            ExecuteEvents.Execute<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitGo);
        if (p.PointerPress != null && click == p.PointerPress && p.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(click, h => h.OnPointerClick(p));
        if (p.Dragging && p.PointerDrag != null)
        {
            if (hitGo != null) ExecuteEvents.ExecuteHierarchy<IDropHandler>(hitGo, h => h.OnDrop(p));
            ExecuteEvents.Execute<IEndDragHandler>(p.PointerDrag, h => h.OnEndDrag(p));
        }
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }
}
