using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// An input backend that tests drive. Calls take effect at the next step's poll:
/// <c>Press(); Engine.Step();</c> makes the button "down" for that one step.
/// A press and release before the same step still count as a click (down and up in that step).
/// </summary>
public sealed class HeadlessInput : IInputBackend
{
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _pressed = new bool[3];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly List<KeyCode> _keyPresses = new();
    private readonly List<TouchPoint> _touches = new();
    private readonly System.Text.StringBuilder _typed = new();
    private Vector2 _wheel;

    /// <summary>Makes a fresh headless backend the current one and returns it.</summary>
    public static HeadlessInput Install()
    {
        var input = new HeadlessInput();
        Input.Backend = input;
        return input;
    }

    public Vector2 MousePosition { get; private set; }

    public HeadlessInput SetPointer(float x, float y) => SetPointer(new Vector2(x, y));

    public HeadlessInput SetPointer(Vector2 position)
    {
        MousePosition = position;
        return this;
    }

    public HeadlessInput Press(int button = 0)
    {
        if (!_held[button]) _pressed[button] = true;
        _held[button] = true;
        return this;
    }

    public HeadlessInput Release(int button = 0)
    {
        _held[button] = false;
        return this;
    }

    /// <summary>Wheel notches; positive scrolls away from the user.</summary>
    public HeadlessInput Scroll(float notches) => Scroll(new Vector2(0, notches));

    public HeadlessInput Scroll(Vector2 notches)
    {
        _wheel += notches;
        return this;
    }

    /// <summary>Text as the window delivers it after composition: any characters, CJK included.</summary>
    public HeadlessInput Type(string text)
    {
        foreach (var ch in text)
            if (!char.IsControl(ch)) _typed.Append(ch);
        return this;
    }

    public HeadlessInput KeyDown(KeyCode key)
    {
        _keysHeld.Add(key);
        _keyPresses.Add(key);
        return this;
    }

    public HeadlessInput KeyUp(KeyCode key)
    {
        _keysHeld.Remove(key);
        return this;
    }

    /// <summary>A press and release between two polls.</summary>
    public HeadlessInput Tap(KeyCode key)
    {
        _keyPresses.Add(key);
        return this;
    }

    public HeadlessInput TouchDown(int fingerId, Vector2 position) => TouchMove(fingerId, position);

    public HeadlessInput TouchMove(int fingerId, Vector2 position)
    {
        int i = _touches.FindIndex(t => t.FingerId == fingerId);
        if (i >= 0) _touches[i] = new TouchPoint(fingerId, position);
        else _touches.Add(new TouchPoint(fingerId, position));
        return this;
    }

    public HeadlessInput TouchUp(int fingerId)
    {
        _touches.RemoveAll(t => t.FingerId == fingerId);
        return this;
    }

    public bool IsMouseButtonHeld(int button) => (uint)button < 3 && _held[button];

    public bool TakeMouseButtonPressed(int button)
    {
        if ((uint)button >= 3) return false;
        bool p = _pressed[button];
        _pressed[button] = false;
        return p;
    }

    public Vector2 TakeWheelDelta()
    {
        var w = _wheel;
        _wheel = Vector2.Zero;
        return w;
    }

    public bool IsKeyHeld(KeyCode key) => _keysHeld.Contains(key);

    public IReadOnlyList<KeyCode> TakeKeyPresses()
    {
        var list = _keyPresses.ToArray();
        _keyPresses.Clear();
        return list;
    }

    public string TakeTypedText()
    {
        var s = _typed.ToString();
        _typed.Clear();
        return s;
    }

    public IReadOnlyList<TouchPoint> Touches => _touches;
}
