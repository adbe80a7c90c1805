using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Where input comes from: the desktop host implements it over its window, tests use <see cref="HeadlessInput"/>.
/// <see cref="Input"/> polls it once at the start of every step. Positions are screen pixels with the
/// origin at the bottom-left corner and y pointing up (a host whose window reports y down flips it).
/// The Take… members return what happened since the previous call, so presses shorter than a step are not lost.
/// </summary>
public interface IInputBackend
{
    Vector2 MousePosition { get; }

    /// <summary>Button 0 is the left button, 1 the right, 2 the middle.</summary>
    bool IsMouseButtonHeld(int button);

    /// <summary>True when the button went down at least once since the last call (even if it is up again).</summary>
    bool TakeMouseButtonPressed(int button);

    /// <summary>Wheel notches since the last call; positive y scrolls away from the user (content moves up).</summary>
    Vector2 TakeWheelDelta();

    bool IsKeyHeld(KeyCode key);

    /// <summary>Key presses since the last call in order, the system's auto-repeats included (text fields use them).</summary>
    IReadOnlyList<KeyCode> TakeKeyPresses();

    /// <summary>Committed text typed since the last call (IME results included), without control characters.</summary>
    string TakeTypedText();

    /// <summary>Fingers currently down.</summary>
    IReadOnlyList<TouchPoint> Touches { get; }
}
