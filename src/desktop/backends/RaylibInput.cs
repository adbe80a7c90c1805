using System.Numerics;
using System.Text;
using HeroLadder.Platform;
using Raylib_cs;

namespace HeroLadder.Desktop.Backends;

/// <summary>
/// Mouse, wheel, touch and keyboard from the window. The window reports y down; the engine wants y up,
/// so positions are flipped here. <see cref="Collect"/> runs once per rendered frame (after Raylib polled
/// the system), gathering presses and typed text so none is lost when a frame runs no engine step.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private static readonly Dictionary<KeyCode, KeyboardKey> Keys = BuildKeyMap();

    private readonly bool[] pressed = new bool[3];
    private readonly List<KeyCode> presses = new();
    private readonly StringBuilder typed = new();
    private Vector2 wheel;
    private List<TouchPoint> touches = new();

    public Vector2 MousePosition { get; private set; }

    public IReadOnlyList<TouchPoint> Touches => touches;

    /// <summary>Reads this frame's events from the window.</summary>
    public void Collect()
    {
        int height = Raylib.GetRenderHeight();
        var m = Raylib.GetMousePosition();
        MousePosition = new Vector2(m.X, height - m.Y);
        for (int b = 0; b < 3; b++)
        {
            pressed[b] |= Raylib.IsMouseButtonPressed((MouseButton)b);
        }
        wheel += Raylib.GetMouseWheelMoveV();
        foreach (var (code, key) in Keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                presses.Add(code);
            }
        }
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch >= 0x20 && ch != 0x7F && Rune.IsValid(ch))
            {
                typed.Append(char.ConvertFromUtf32(ch));
            }
        }
        // On desktop windows Raylib reports the pressed left button as touch point 0 as well; that echo
        // is left out so the mouse is not seen twice. Real touches arrive where the platform has them.
        int count = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left) ? 0 : Raylib.GetTouchPointCount();
        var list = new List<TouchPoint>(count);
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            list.Add(new TouchPoint(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
        }
        touches = list;
    }

    public bool IsMouseButtonHeld(int button) => button is >= 0 and < 3 && Raylib.IsMouseButtonDown((MouseButton)button);

    public bool TakeMouseButtonPressed(int button)
    {
        if (button is < 0 or >= 3)
        {
            return false;
        }
        bool was = pressed[button];
        pressed[button] = false;
        return was;
    }

    public Vector2 TakeWheelDelta()
    {
        var w = wheel;
        wheel = Vector2.Zero;
        return w;
    }

    public bool IsKeyHeld(KeyCode key) => Keys.TryGetValue(key, out var k) && Raylib.IsKeyDown(k);

    public IReadOnlyList<KeyCode> TakeKeyPresses()
    {
        var list = presses.ToArray();
        presses.Clear();
        return list;
    }

    public string TakeTypedText()
    {
        string s = typed.ToString();
        typed.Clear();
        return s;
    }

    private static Dictionary<KeyCode, KeyboardKey> BuildKeyMap()
    {
        var map = new Dictionary<KeyCode, KeyboardKey>
        {
            [KeyCode.Backspace] = KeyboardKey.Backspace,
            [KeyCode.Tab] = KeyboardKey.Tab,
            [KeyCode.Return] = KeyboardKey.Enter,
            [KeyCode.Escape] = KeyboardKey.Escape,
            [KeyCode.Space] = KeyboardKey.Space,
            [KeyCode.Delete] = KeyboardKey.Delete,
            [KeyCode.KeypadEnter] = KeyboardKey.KpEnter,
            [KeyCode.UpArrow] = KeyboardKey.Up,
            [KeyCode.DownArrow] = KeyboardKey.Down,
            [KeyCode.LeftArrow] = KeyboardKey.Left,
            [KeyCode.RightArrow] = KeyboardKey.Right,
            [KeyCode.Home] = KeyboardKey.Home,
            [KeyCode.End] = KeyboardKey.End,
            [KeyCode.PageUp] = KeyboardKey.PageUp,
            [KeyCode.PageDown] = KeyboardKey.PageDown,
            [KeyCode.Insert] = KeyboardKey.Insert,
            [KeyCode.LeftShift] = KeyboardKey.LeftShift,
            [KeyCode.RightShift] = KeyboardKey.RightShift,
            [KeyCode.LeftControl] = KeyboardKey.LeftControl,
            [KeyCode.RightControl] = KeyboardKey.RightControl,
            [KeyCode.LeftAlt] = KeyboardKey.LeftAlt,
            [KeyCode.RightAlt] = KeyboardKey.RightAlt,
        };
        for (int i = 0; i <= 9; i++)
        {
            map[KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        for (int i = 0; i < 26; i++)
        {
            map[KeyCode.A + i] = KeyboardKey.A + i;
        }
        for (int i = 0; i < 12; i++)
        {
            map[KeyCode.F1 + i] = KeyboardKey.F1 + i;
        }
        return map;
    }
}
