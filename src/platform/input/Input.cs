using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// The input of the current step. At the start of every step (Engine.PreUpdate, before the UI events)
/// the backend is polled once, so "down" and "up" hold for exactly one step and every component of
/// that step sees the same snapshot.
/// Positions are screen pixels, origin bottom-left, y up — the same space as the UI's screen rects.
/// Wheel: one notch is 1 in <see cref="MouseScrollDelta"/> and 0.1 on the "Mouse ScrollWheel" axis.
/// After Engine.Reset a headless backend is current (a host's own backend is kept).
/// </summary>
public static class Input
{
    private const int Buttons = 3;
    [ThreadStatic] private static IInputBackend? _ownBackend;
    private static IInputBackend _backend { get => _ownBackend ??= new HeadlessInput(); set => _ownBackend = value; }
    [ThreadStatic] private static bool[]? _held;
    private static bool[] Held => _held ??= new bool[Buttons];
    [ThreadStatic] private static bool[]? _down;
    private static bool[] Down => _down ??= new bool[Buttons];
    [ThreadStatic] private static bool[]? _up;
    private static bool[] Up => _up ??= new bool[Buttons];
    [ThreadStatic] private static HashSet<KeyCode>? _keysHeld;
    private static HashSet<KeyCode> KeysHeld => _keysHeld ??= new HashSet<KeyCode>();
    [ThreadStatic] private static HashSet<KeyCode>? _keysHeldBefore;
    private static HashSet<KeyCode> KeysHeldBefore => _keysHeldBefore ??= new HashSet<KeyCode>();
    [ThreadStatic] private static HashSet<KeyCode>? _keysDown;
    private static HashSet<KeyCode> KeysDown => _keysDown ??= new HashSet<KeyCode>();
    [ThreadStatic] private static HashSet<KeyCode>? _keysUp;
    private static HashSet<KeyCode> KeysUp => _keysUp ??= new HashSet<KeyCode>();
    [ThreadStatic] private static List<KeyCode>? _presses;
    private static List<KeyCode> Presses => _presses ??= new List<KeyCode>();
    [ThreadStatic] private static List<Touch>? _touchList;
    private static List<Touch> TouchList => _touchList ??= new List<Touch>();
    [ThreadStatic] private static Dictionary<int, Vector2>? _lastTouch;
    private static Dictionary<int, Vector2> LastTouch => _lastTouch ??= new Dictionary<int, Vector2>();
    [ThreadStatic] private static bool _polled;
    // PERF: the poll runs every step; these stay allocated between steps.
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    [ThreadStatic] private static HashSet<int>? _seenFingers;
    private static HashSet<int> SeenFingers => _seenFingers ??= new HashSet<int>();
    [ThreadStatic] private static List<Touch>? _endedTouches;
    private static List<Touch> EndedTouches => _endedTouches ??= new List<Touch>();

    static Input()
    {
        Engine.ServicesPreUpdate += Poll;
        Engine.Resetting += ResetState;
    }

    /// <summary>Runs the static hook-up; services that read input in PreUpdate call it before subscribing themselves.</summary>
    internal static void EnsureHooked() { }

    public static IInputBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    [ThreadStatic] private static Vector2 _mousePosition;

    public static Vector2 MousePosition { get => _mousePosition; private set => _mousePosition = value; }
    /// <summary>Pointer movement since the previous step, in screen pixels.</summary>
    [ThreadStatic] private static Vector2 _mousePositionDelta;
    public static Vector2 MousePositionDelta { get => _mousePositionDelta; private set => _mousePositionDelta = value; }
    /// <summary>Wheel notches this step; positive y scrolls away from the user.</summary>
    [ThreadStatic] private static Vector2 _mouseScrollDelta;
    public static Vector2 MouseScrollDelta { get => _mouseScrollDelta; private set => _mouseScrollDelta = value; }
    /// <summary>Committed characters typed this step (CJK included).</summary>
    [ThreadStatic] private static string? _inputString;
    public static string InputString { get => _inputString ?? ""; private set => _inputString = value; }
    /// <summary>Key presses this step in order, auto-repeats included; text fields edit from these.</summary>
    public static IReadOnlyList<KeyCode> KeyPresses => Presses;

    public static bool GetMouseButton(int button) => (uint)button < Buttons && Held[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < Buttons && Down[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < Buttons && Up[button];

    public static bool GetKey(KeyCode key) => KeysHeld.Contains(key);

    /// <summary>Takes a key's press out of this step, so what reads after the one that used it does not act on it too.</summary>
    internal static void ConsumeKeyDown(KeyCode key)
    {
        KeysDown.Remove(key);
        Presses.RemoveAll(k => k == key);
    }
    public static bool GetKeyDown(KeyCode key) => KeysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => KeysUp.Contains(key);
    public static bool AnyKeyDown => KeysDown.Count > 0 || Down[0] || Down[1] || Down[2];

    public static int TouchCount => TouchList.Count;
    public static IReadOnlyList<Touch> Touches => TouchList;
    public static Touch GetTouch(int index) => TouchList[index];

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D), "Vertical" (down/up arrows, S/W): −1, 0 or 1, no smoothing.
    /// "Mouse ScrollWheel": 0.1 per notch. Unknown names read 0.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Digital(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D),
        "Vertical" => Digital(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W),
        "Mouse ScrollWheel" => MouseScrollDelta.Y * 0.1f,
        _ => 0f,
    };

    public static float GetAxisRaw(string axisName) => GetAxis(axisName);

    private static float Digital(KeyCode neg1, KeyCode neg2, KeyCode pos1, KeyCode pos2)
    {
        float v = 0;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1;
        if (GetKey(pos1) || GetKey(pos2)) v += 1;
        return v;
    }

    /// <summary>Takes the backend's state for this step. Called from Engine.PreUpdate; also callable by hand in tools.</summary>
    public static void Poll()
    {
        var b = _backend;
        var pos = b.MousePosition;
        MousePositionDelta = _polled ? pos - MousePosition : Vector2.Zero;
        MousePosition = pos;
        _polled = true;

        for (int i = 0; i < Buttons; i++)
        {
            bool before = Held[i];
            bool pressed = b.TakeMouseButtonPressed(i);
            bool now = b.IsMouseButtonHeld(i);
            Down[i] = (pressed && !before) || (now && !before);
            Up[i] = (before && !now) || (Down[i] && !now);
            Held[i] = now;
        }

        MouseScrollDelta = b.TakeWheelDelta();
        InputString = b.TakeTypedText();

        Presses.Clear();
        Presses.AddRange(b.TakeKeyPresses());
        KeysHeldBefore.Clear();
        KeysHeldBefore.UnionWith(KeysHeld);
        KeysHeld.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        foreach (KeyCode k in AllKeys)
            if (k != KeyCode.None && b.IsKeyHeld(k)) KeysHeld.Add(k);
        foreach (var k in Presses)
            if (!KeysHeldBefore.Contains(k)) KeysDown.Add(k);
        foreach (var k in KeysHeld)
            if (!KeysHeldBefore.Contains(k)) KeysDown.Add(k);
        foreach (var k in KeysHeldBefore)
            if (!KeysHeld.Contains(k)) KeysUp.Add(k);
        foreach (var k in KeysDown)
            if (!KeysHeld.Contains(k)) KeysUp.Add(k);

        PollTouches(b.Touches);
    }

    private static void PollTouches(IReadOnlyList<TouchPoint> points)
    {
        var seen = SeenFingers;
        var ended = EndedTouches;
        seen.Clear();
        ended.Clear();
        foreach (var (id, last) in LastTouch)
        {
            bool still = false;
            for (int i = 0; i < points.Count; i++)
                if (points[i].FingerId == id) { still = true; break; }
            if (!still) ended.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
        }
        TouchList.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!seen.Add(p.FingerId)) continue;
            if (LastTouch.TryGetValue(p.FingerId, out var last))
            {
                var d = p.Position - last;
                TouchList.Add(new Touch(p.FingerId, p.Position, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else TouchList.Add(new Touch(p.FingerId, p.Position, Vector2.Zero, TouchPhase.Began));
        }
        TouchList.AddRange(ended);
        LastTouch.Clear();
        for (int i = 0; i < points.Count; i++) LastTouch[points[i].FingerId] = points[i].Position;
    }

    private static void ResetState()
    {
        if (_backend is HeadlessInput) _backend = new HeadlessInput();
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
        KeysHeld.Clear();
        KeysHeldBefore.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        Presses.Clear();
        TouchList.Clear();
        LastTouch.Clear();
        MousePosition = MousePositionDelta = MouseScrollDelta = Vector2.Zero;
        InputString = "";
        _polled = false;
    }
}
