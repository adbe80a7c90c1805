using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// The window's input backend while a script plays: the script's pointer and keys, nothing from the real
/// mouse or keyboard, so a stray hand on the machine cannot change a run. A wrapper of its own type, so an
/// engine reset (which renews the plain headless backend) keeps it in place.
/// </summary>
public sealed class ScriptedInput(HeadlessInput driven) : IInputBackend
{
    public Vector2 MousePosition => driven.MousePosition;

    public IReadOnlyList<TouchPoint> Touches => driven.Touches;

    public bool IsMouseButtonHeld(int button) => driven.IsMouseButtonHeld(button);

    public bool TakeMouseButtonPressed(int button) => driven.TakeMouseButtonPressed(button);

    public Vector2 TakeWheelDelta() => driven.TakeWheelDelta();

    public bool IsKeyHeld(KeyCode key) => driven.IsKeyHeld(key);

    public IReadOnlyList<KeyCode> TakeKeyPresses() => driven.TakeKeyPresses();

    public string TakeTypedText() => driven.TakeTypedText();
}
