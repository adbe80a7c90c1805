using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A thing the keyboard carries by moving it itself, a step per arrow, instead of hovering it over drop
/// targets (a figure placed on the field). Its object needs a rect on a screen-space canvas to be focused;
/// no graphic is needed, so the pointer passes through to whatever the rect stands for.
/// </summary>
public interface IKeyboardCarryHandler : IEventSystemHandler
{
    /// <summary>Enter on the focused thing; false when it cannot be lifted now (Enter then stays unused).</summary>
    bool OnKeyboardLift();

    /// <summary>An arrow while carried: one step that way (x right, y up); Shift asks for a longer step.</summary>
    void OnKeyboardStep(Vector2 direction, bool longStep);

    /// <summary>The carry ends: <paramref name="drop"/> is true to set it down where it stands (Enter), false to put it back (Escape, a mouse press).</summary>
    void OnKeyboardPutDown(bool drop);
}
