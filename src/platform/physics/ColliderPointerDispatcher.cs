using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Turns the pointer into enter/exit/down/up/click calls on world colliders, once per step at PreUpdate.
/// Only the topmost collider under the pointer is "over": highest SortingOrder of a SpriteRenderer on the
/// collider's object (colliders without one lie below every sprite), then lower on screen (smaller y, as the
/// renderer draws), then smaller z, then the later registered. The calls go to the components of the
/// collider's object that implement the handler interfaces; when it has none, to the nearest ancestor that does.
/// A pointer the UI claims reaches no collider. Within one step: exit, enter, then down or up and click.
/// Runs after the input poll and the UI events of the same step.
/// </summary>
public static class ColliderPointerDispatcher
{
    /// <summary>
    /// Where the pointer is, in world units, whether its main button is held, and whether the UI claims it.
    /// Defaults to <see cref="FromInput"/>; tools may replace it. Kept across Reset.
    /// </summary>
    public static Func<(bool hasPointer, Vector2 world, bool down, bool blockedByUi)> PointerSource { get; set; } = FromInput;

    /// <summary>
    /// The mouse of this step's input snapshot through the main camera; the left button is the press.
    /// No main camera means no world pointer. A pointer over a raycast-target UI graphic is blocked.
    /// A press and release inside one step counts as held for that step, so the click lands a step later.
    /// </summary>
    public static (bool hasPointer, Vector2 world, bool down, bool blockedByUi) FromInput()
    {
        var camera = Camera.Main;
        if (camera == null) return default;
        var screen = Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return (true, new Vector2(world.X, world.Y), Input.GetMouseButton(0) || Input.GetMouseButtonDown(0), EventSystem.IsPointerOverUI);
    }

    /// <summary>A source that never reports a pointer.</summary>
    public static (bool hasPointer, Vector2 world, bool down, bool blockedByUi) NoPointer() => default;

    /// <summary>The collider the pointer is over now, if any.</summary>
    [ThreadStatic] private static Collider2D? _hovered;
    public static Collider2D? Hovered { get => _hovered; private set => _hovered = value; }

    /// <summary>The collider the held press began on, if any.</summary>
    [ThreadStatic] private static Collider2D? _pressed;
    public static Collider2D? Pressed { get => _pressed; private set => _pressed = value; }

    [ThreadStatic] private static bool _wasDown;
    private static bool _installed;
    [ThreadStatic] private static List<Collider2D>? _under;
    private static List<Collider2D> Under => _under ??= new List<Collider2D>();
    [ThreadStatic] private static List<Component>? _handlers;
    private static List<Component> Handlers => _handlers ??= new List<Component>();

    internal static void Install()
    {
        if (_installed) return;
        _installed = true;
        // PreUpdate runs in subscription order: the input poll and the UI's events must come first,
        // so this step's snapshot is read and the UI has had its claim on the pointer.
        Input.EnsureHooked();
        UiPass.EnsureHooked();
        Engine.ServicesPreUpdate += Dispatch;
        Engine.Resetting += () =>
        {
            Hovered = null;
            Pressed = null;
            _wasDown = false;
            Under.Clear();
        };
    }

    private static void Dispatch()
    {
        var (hasPointer, world, down, blockedByUi) = PointerSource();
        var over = hasPointer && !blockedByUi ? TopmostAt(world) : null;

        if (over != Hovered)
        {
            var left = Hovered;
            Hovered = over;
            if (left != null) Send<IColliderPointerExitHandler>(left, world, static (h, e) => h.OnPointerExit(e));
            if (over != null) Send<IColliderPointerEnterHandler>(over, world, static (h, e) => h.OnPointerEnter(e));
        }

        bool pressed = hasPointer && down;
        if (pressed && !_wasDown)
        {
            Pressed = over;
            if (over != null) Send<IColliderPointerDownHandler>(over, world, static (h, e) => h.OnPointerDown(e));
        }
        else if (!pressed && _wasDown)
        {
            var target = Pressed;
            Pressed = null;
            if (target != null)
            {
                Send<IColliderPointerUpHandler>(target, world, static (h, e) => h.OnPointerUp(e));
                if (target == over) Send<IColliderPointerClickHandler>(target, world, static (h, e) => h.OnPointerClick(e));
            }
        }
        _wasDown = pressed;
    }

    /// <summary>The collider a pointer at <paramref name="world"/> would be over (topmost rule above).</summary>
    public static Collider2D? TopmostAt(Vector2 world)
    {
        Physics2D.OverlapPointAll(world, Under);
        Collider2D? best = null;
        int bestOrder = 0;
        for (int i = 0; i < Under.Count; i++)
        {
            var c = Under[i];
            int order = SortingOrderOf(c);
            // Under is in registration order, so on a full tie the later collider wins with >=.
            if (best == null || InFront(c, order, best, bestOrder)) { best = c; bestOrder = order; }
        }
        Under.Clear();
        return best;
    }

    private static int SortingOrderOf(Collider2D c) =>
        c.GameObject.GetComponent<SpriteRenderer>() is { } r ? r.SortingOrder : int.MinValue;

    private static bool InFront(Collider2D a, int aOrder, Collider2D b, int bOrder)
    {
        if (aOrder != bOrder) return aOrder > bOrder;
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        if (pa.Y != pb.Y) return pa.Y < pb.Y;
        if (pa.Z != pb.Z) return pa.Z < pb.Z;
        return true;
    }

    private static void Send<T>(Collider2D collider, Vector2 world, Action<T, ColliderPointerEvent> call) where T : class
    {
        var go = collider.GameObjectOrNull;
        if (go == null || !go.ActiveInHierarchy) return;
        var e = new ColliderPointerEvent(collider, world);
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            Handlers.Clear();
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) Handlers.Add(c);
            if (Handlers.Count == 0) continue;
            var batch = Handlers.ToArray();
            Handlers.Clear();
            foreach (var c in batch)
            {
                try { call((T)(object)c, e); }
                catch (Exception ex) { Engine.ReportException(c, ex); }
            }
            return;
        }
    }
}
