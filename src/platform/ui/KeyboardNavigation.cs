using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Plays every screen's UI by keyboard, run by the event system after the pointer in each step.
/// Tab / Shift+Tab walk the widgets in reading order, the arrows move to the nearest widget that way
/// (left/right change a focused slider), Enter activates the focused widget, Escape closes what is open.
/// A widget takes part when a click at its centre would reach it: active, interactable and not covered
/// (a modal veil keeps the widgets behind it out). Draggable things are carried: Enter lifts, Tab and the
/// arrows choose among the drop targets, Enter drops there (on the thing itself: its click), Escape puts
/// it back. A thing with its own <see cref="IKeyboardCarryHandler"/> is stepped by the arrows instead and set
/// down where it stands by Enter. A key the navigation used is taken out of the step's input, so a shortcut on the same key does
/// not fire too. Focus shows (<see cref="FocusVisible"/>) from the first navigation key until the next press
/// of the mouse.
/// </summary>
public sealed class KeyboardNavigation
{
    /// <summary>A catcher covering this share of the screen (a veil, a blocker) is no widget.</summary>
    private const float FullScreenShare = 0.8f;

    /// <summary>The game's closing and back buttons beyond the default test (a name with Close, Back, Cancel or Return). Set once at start.</summary>
    public static Func<GameObject, bool>? IsCancel { get; set; }

    /// <summary>Drop targets of a carried thing beyond objects with an <see cref="IDropHandler"/>. Set once at start.</summary>
    public static Func<GameObject, bool>? IsDropTarget { get; set; }

    public GameObject? Focused { get; private set; }

    /// <summary>True while the focus frame should show: keyboard navigation since the last mouse press.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The thing lifted by Enter and not yet dropped.</summary>
    public GameObject? Carried { get; private set; }

    /// <summary>While set, the keys are left to the screen (a controls page waiting for the key to bind).</summary>
    public bool Suspended { get; set; }

    private PointerEventData? _carry;

    // the carried thing moves itself (the arrows step it) rather than hovering over drop targets
    private IKeyboardCarryHandler? _mover;

    // where focus last was, so focus on a widget that went away (bought, closed) resumes nearby
    private Vector2? _lastCentre;

    // the widget Enter last activated: closing what it opened brings the focus back to it
    private GameObject? _opener;

    internal void Process(EventSystem events)
    {
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            FocusVisible = false;
            if (Carried != null) PutBack();
            Focused = events.CurrentSelectedGameObject;
        }
        if (Suspended) return;
        if (Focused is { IsDestroyed: false, ActiveInHierarchy: true } shown && shown.GetComponent<RectTransform>() is { } rt)
            _lastCentre = new Vector2(rt.ScreenRect.X + rt.ScreenRect.Width / 2, rt.ScreenRect.Y + rt.ScreenRect.Height / 2);
        if (Carried is { } c && (c.IsDestroyed || !c.ActiveInHierarchy)) { Carried = null; _carry = null; _mover = null; }

        // a text field keeps its keys (Escape there undoes the edit); Tab still leaves it
        bool typing = events.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Take(KeyCode.Tab);
            // a thing moving itself is set down or put back first, by Enter or Escape
            if (_mover == null) Step(events, shift ? -1 : 1);
        }
        else if (!typing && Input.GetKeyDown(KeyCode.Escape))
        {
            if (Escape(events)) Take(KeyCode.Escape);
        }
        else if (!typing && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            if (FocusVisible && Focused is { IsDestroyed: false, ActiveInHierarchy: true } && Activate(events))
            {
                Take(KeyCode.Return);
                Take(KeyCode.KeypadEnter);
            }
        }
        else if (!typing)
        {
            foreach (var (key, direction) in Arrows)
            {
                if (!Input.GetKeyDown(key)) continue;
                if (_mover != null) _mover.OnKeyboardStep(direction, shift);
                if (_mover != null || Arrow(events, key, direction)) Take(key);
                break;
            }
        }
    }

    private static readonly (KeyCode Key, Vector2 Direction)[] Arrows =
    [
        (KeyCode.UpArrow, new Vector2(0, 1)), (KeyCode.DownArrow, new Vector2(0, -1)),
        (KeyCode.LeftArrow, new Vector2(-1, 0)), (KeyCode.RightArrow, new Vector2(1, 0)),
    ];

    private static void Take(KeyCode key) => Input.ConsumeKeyDown(key);

    /// <summary>Focus on a given widget (a screen may choose where focus starts).</summary>
    public void Focus(GameObject? target, bool visible = true)
    {
        Focused = target;
        FocusVisible = visible && target != null;
        if (Carried == null) EventSystem.Current?.SetSelectedGameObject(target);
    }

    // ---- moving ----

    private void Step(EventSystem events, int by)
    {
        var list = Carried != null ? DropTargets() : Widgets();
        if (list.Count == 0) return;
        int at = Focused is { } f ? list.IndexOf(f) : -1;
        if (at < 0 && Focused is { } gone && !Covered(gone) && _lastCentre is { } last)
        {
            // the focused widget went away: the one nearest to where it was takes the focus (one merely
            // covered by a new panel leaves Tab to start at the panel's first widget)
            Move(events, list.MinBy(go => Vector2.DistanceSquared(Centre(go), last))!);
            return;
        }
        int next = at < 0 ? (by > 0 ? 0 : list.Count - 1) : (at + by + list.Count) % list.Count;
        Move(events, list[next]);
    }

    private bool Arrow(EventSystem events, KeyCode key, Vector2 direction)
    {
        if (Carried == null && FocusVisible && Focused?.GetComponent<Slider>() is { } slider && slider.IsInteractable()
            && direction.Y == 0 && slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft)
        {
            float step = slider.WholeNumbers ? 1 : (slider.MaxValue - slider.MinValue) / 20f;
            float sign = slider.Direction == SliderDirection.RightToLeft ? -direction.X : direction.X;
            slider.Value = Math.Clamp(slider.Value + sign * step, slider.MinValue, slider.MaxValue);
            return true;
        }
        var list = Carried != null ? DropTargets() : Widgets();
        if (list.Count == 0) return false;
        if (Focused is not { } from || !list.Contains(from))
        {
            // no focus yet: the first widget; focus on one that went away: the nearest to where it was
            Move(events, Focused != null && _lastCentre is { } last ? list.MinBy(go => Vector2.DistanceSquared(Centre(go), last))! : list[0]);
            return true;
        }
        var origin = Centre(from);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var go in list)
        {
            if (go == from) continue;
            var d = Centre(go) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // straight ahead beats nearer but far off to the side
            float score = along + across * 2.5f;
            if (score < bestScore) (best, bestScore) = (go, score);
        }
        if (best != null) Move(events, best);
        return true;
    }

    private void Move(EventSystem events, GameObject target)
    {
        // a row of a list scrolled out of sight comes into view first
        if (ScrollOf(target) is { } scroll && target.GetComponent<RectTransform>() is { } item) scroll.ScrollIntoView(item);
        Focused = target;
        FocusVisible = true;
        _lastCentre = Centre(target);
        if (Carried == null)
        {
            events.SetSelectedGameObject(target);
            return;
        }
        // the carried thing hovers over the chosen target, as under a dragging pointer
        var p = _carry!;
        var at = Centre(target);
        p.Delta = at - p.Position;
        p.Position = at;
        ExecuteEvents.Execute<IDragHandler>(Carried, h => h.OnDrag(p));
    }

    // ---- acting ----

    private bool Activate(EventSystem events)
    {
        var target = Focused!;
        if (_mover != null)
        {
            SetDown(drop: true);
            return true;
        }
        if (Carried != null)
        {
            Drop(target);
            return true;
        }
        if (target.GetComponent<IKeyboardCarryHandler>() is { } mover)
        {
            if (!mover.OnKeyboardLift()) return false;
            Carried = target;
            _mover = mover;
            return true;
        }
        var p = Synthetic(target);
        if (target.GetComponent<InputField>() is { } field)
        {
            events.SetSelectedGameObject(target);
            field.ActivateInputField();
            return true;
        }
        if (ExecuteEvents.GetEventHandler<IBeginDragHandler>(target) == target && target.GetComponent<ScrollRect>() == null
            && target.GetComponent<Selectable>() == null)
        {
            Lift(target, p);
            return true;
        }
        if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(target) is { } click)
        {
            _opener = target;
            ExecuteEvents.Execute<IPointerClickHandler>(click, h => h.OnPointerClick(p));
            return true;
        }
        return false;
    }

    private void Lift(GameObject target, PointerEventData p)
    {
        p.PointerDrag = target;
        p.Dragging = true;
        ExecuteEvents.Execute<IBeginDragHandler>(target, h => h.OnBeginDrag(p));
        Carried = target;
        _carry = p;
        Focused = target;
        FocusVisible = true;
    }

    private void Drop(GameObject target)
    {
        var carried = Carried!;
        var p = _carry!;
        Carried = null;
        _carry = null;
        var at = Centre(target);
        p.Position = at;
        var hits = EventSystem.RaycastAll(at);
        var hit = hits.FirstOrDefault(h => h.GameObject != null && !h.GameObject.Transform.IsChildOf(carried.Transform));
        p.PointerCurrentRaycast = hit;
        if (target == carried)
        {
            // dropped where it was lifted: nothing moved, so it reads as a click
            ExecuteEvents.Execute<IEndDragHandler>(carried, h => h.OnEndDrag(p));
            p.Dragging = false;
            if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(carried) is { } click)
                ExecuteEvents.Execute<IPointerClickHandler>(click, h => h.OnPointerClick(p));
        }
        else
        {
            if (hit.GameObject != null) ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit.GameObject, h => h.OnDrop(p));
            ExecuteEvents.Execute<IEndDragHandler>(carried, h => h.OnEndDrag(p));
        }
        Focused = carried.ActiveInHierarchy ? carried : null;
    }

    private void SetDown(bool drop)
    {
        var mover = _mover!;
        Focused = Carried;
        Carried = null;
        _mover = null;
        mover.OnKeyboardPutDown(drop);
    }

    /// <summary>Ends a carry where it began.</summary>
    private void PutBack()
    {
        if (_mover != null)
        {
            SetDown(drop: false);
            return;
        }
        var carried = Carried!;
        var p = _carry!;
        Carried = null;
        _carry = null;
        p.Position = p.PressPosition;
        p.PointerCurrentRaycast = default;
        ExecuteEvents.Execute<IEndDragHandler>(carried, h => h.OnEndDrag(p));
        Focused = carried;
    }

    private bool Escape(EventSystem events)
    {
        if (Carried != null)
        {
            PutBack();
            return true;
        }
        foreach (var dropdown in GameObject.FindObjectsOfType<Dropdown>())
        {
            if (!dropdown.IsExpanded) continue;
            dropdown.Hide();
            Focused = dropdown.GameObject;
            return true;
        }
        // the topmost layer's closing button: the last such widget in draw order
        var widgets = Widgets(readingOrder: false);
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            var go = widgets[i];
            if (go.GetComponent<Button>() is not { } button || !IsCancelButton(go)) continue;
            button.OnPointerClick(Synthetic(go));
            Focused = _opener is { IsDestroyed: false } opener ? opener : null;
            return true;
        }
        return false;
    }

    private static bool IsCancelButton(GameObject go)
    {
        var name = go.Name;
        foreach (var word in CancelWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return IsCancel?.Invoke(go) == true;
    }

    private static readonly string[] CancelWords = ["Close", "Back", "Cancel", "Return"];

    private static PointerEventData Synthetic(GameObject target)
    {
        var at = Centre(target);
        var p = new PointerEventData
        {
            Position = at,
            PressPosition = at,
            Button = 0,
            ClickCount = 1,
            EligibleForClick = true,
            PointerPress = target,
            RawPointerPress = target,
        };
        var hits = EventSystem.RaycastAll(at);
        if (hits.Count > 0) p.PointerCurrentRaycast = p.PointerPressRaycast = hits[0];
        return p;
    }

    // ---- finding ----

    /// <summary>True when something outside the object (a panel opened over it) lies on top at its centre.</summary>
    private static bool Covered(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy || go.GetComponent<RectTransform>() is not { } rt) return false;
        var r = rt.ScreenRect;
        var hits = EventSystem.RaycastAll(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        return hits.Count > 0 && hits[0].GameObject is { } top && !top.Transform.IsChildOf(go.Transform);
    }

    private static Vector2 Centre(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>The widgets a click could reach now, in reading order (top to bottom, then left to right) or in draw order.</summary>
    public static List<GameObject> Widgets(bool readingOrder = true)
    {
        var found = new List<GameObject>();
        foreach (var canvas in Canvas.InDrawOrder())
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.RaycastEnabled) continue;
            Collect(canvas.Transform, found, IsWidget, null);
        }
        return readingOrder ? ReadingOrder(found) : found;
    }

    /// <summary>Where a carried thing may go: drop handlers and the game's targets, reachable now, plus the thing itself.</summary>
    public List<GameObject> DropTargets()
    {
        var found = new List<GameObject>();
        foreach (var canvas in Canvas.InDrawOrder())
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.RaycastEnabled) continue;
            Collect(canvas.Transform, found, go => go.GetComponent<IDropHandler>() != null || IsDropTarget?.Invoke(go) == true, Carried?.Transform);
        }
        var list = ReadingOrder(found);
        if (Carried != null && !list.Contains(Carried)) list.Insert(0, Carried);
        return list;
    }

    /// <summary>A rect standing for something in the world (a figure to place, a figure or spot to click).</summary>
    private static bool StandIn(GameObject go) => go.GetComponent<IKeyboardCarryHandler>() != null || go.GetComponent<WorldClickHandle>() != null;

    private static bool IsWidget(GameObject go)
    {
        if (go.GetComponent<Selectable>() is { } s) return s.IsInteractable();
        if (go.GetComponent<ScrollRect>() != null) return false;
        return go.GetComponent<IPointerClickHandler>() != null || go.GetComponent<IBeginDragHandler>() != null
            || go.GetComponent<IKeyboardCarryHandler>() != null;
    }

    /// <param name="carried">A carried thing, which hovers over the targets and does not cover them.</param>
    private static void Collect(Transform t, List<GameObject> found, Func<GameObject, bool> wanted, Transform? carried)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (carried != null && t.IsChildOf(carried)) return;
        if (go.GetComponent<RectTransform>() is { } rt && wanted(go) && Reachable(go, rt, carried)) found.Add(go);
        foreach (var child in t.Children)
            if (!Canvas.IsSeparateLayer(child.GameObject)) Collect(child, found, wanted, carried);
        // nested layers are walked on their own turn in draw order
    }

    /// <summary>The scroll list whose content holds the object, if any.</summary>
    private static ScrollRect? ScrollOf(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { Content: { } content } scroll && go.Transform.IsChildOf(content.Transform)) return scroll;
        return null;
    }

    private static bool Reachable(GameObject go, RectTransform rt, Transform? carried)
    {
        var r = rt.ScreenRect;
        if (r.Width < 1 || r.Height < 1) return false;
        // a row scrolled out of its list counts when the list itself can be reached: focus scrolls it in
        if (ScrollOf(go) is { } scroll && !scroll.Viewport.ScreenRect.Contains(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)))
            return Reachable(scroll.Viewport.GameObject, scroll.Viewport, carried, scroll.GameObject);
        if (r.Width * r.Height >= FullScreenShare * Screen.Width * Screen.Height) return false;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) return false;
        return TopIsInside(centre, go, carried);
    }

    /// <summary>A list's viewport: reachable when what lies on top at its centre is part of the list.</summary>
    private static bool Reachable(GameObject viewport, RectTransform rt, Transform? carried, GameObject list)
    {
        var r = rt.ScreenRect;
        if (r.Width < 1 || r.Height < 1) return false;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        return TopIsInside(centre, list, carried) || (viewport != list && TopIsInside(centre, viewport, carried));
    }

    private static bool TopIsInside(Vector2 point, GameObject go, Transform? carried)
    {
        var hits = EventSystem.RaycastAll(point);
        var top = hits.FirstOrDefault(h => h.GameObject != null && (carried == null || !h.GameObject.Transform.IsChildOf(carried))).GameObject;
        // nothing on top: only targets and stand-ins for world objects need no graphic of their own to be reached
        if (top == null) return go.GetComponent<IDropHandler>() != null || IsDropTarget?.Invoke(go) == true || StandIn(go);
        return top.Transform.IsChildOf(go.Transform);
    }

    /// <summary>
    /// Top to bottom, each line left to right (centres within a third of the line's first height are one line).
    /// The rows of a scroll list stay together, at the list's place, in their own reading order.
    /// </summary>
    private static List<GameObject> ReadingOrder(List<GameObject> found)
    {
        var units = new List<(object Key, Vector2 Centre, float Height)>();
        var blocks = new Dictionary<ScrollRect, List<GameObject>>();
        foreach (var go in found)
        {
            if (ScrollOf(go) is { } scroll)
            {
                if (!blocks.TryGetValue(scroll, out var rows))
                {
                    blocks[scroll] = rows = new List<GameObject>();
                    var v = scroll.Viewport.ScreenRect;
                    units.Add((scroll, new Vector2(v.X + v.Width / 2, v.YMax), v.Height));
                }
                rows.Add(go);
            }
            else units.Add((go, Centre(go), go.GetComponent<RectTransform>()!.ScreenRect.Height));
        }
        var ordered = new List<GameObject>(found.Count);
        foreach (var key in Lines(units))
        {
            if (key is ScrollRect scroll)
                ordered.AddRange(Lines(blocks[scroll].Select(go => ((object)go, Centre(go), go.GetComponent<RectTransform>()!.ScreenRect.Height)).ToList()).Cast<GameObject>());
            else ordered.Add((GameObject)key);
        }
        return ordered;
    }

    private static IEnumerable<object> Lines(List<(object Key, Vector2 Centre, float Height)> units)
    {
        var items = units.OrderByDescending(u => u.Centre.Y).ToList();
        for (int start = 0; start < items.Count;)
        {
            int end = start + 1;
            while (end < items.Count && items[start].Centre.Y - items[end].Centre.Y <= items[start].Height / 3f) end++;
            foreach (var u in items.Skip(start).Take(end - start).OrderBy(u => u.Centre.X)) yield return u.Key;
            start = end;
        }
    }
}
