/*
 * Turns a key code into display text through one stateless switch; left and right modifiers share
 * a label, so the text can't identify a single key.
 */
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>How a key is written for the player ("空格", "回车", "1", "F5").</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are computed by offset, so Alpha0 to Alpha9 must stay consecutive: Alpha3 gives '0' +
    /// 3, "3". Keys no arm matches show their enum name.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.Space => "空格",
        KeyCode.Return => "回车",
        KeyCode.KeypadEnter => "小键盘回车",
        KeyCode.Backspace => "退格",
        KeyCode.Delete => "Delete",
        KeyCode.Tab => "Tab",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => key.ToString(),
    };
}
