using System.Globalization;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// What an account name may be. The account list keeps one "name,file" line per account, so a name
/// with a comma or a line break would be written and then never read back; such names are refused
/// up front, with a message the panel can show as it is.
/// </summary>
public static class AccountNames
{
    /// <summary>Longest name, in characters as the player sees them; the name inputs use the same limit.</summary>
    public const int MaxLength = 12;

    /// <summary>Null when the name can be stored, otherwise why not (Chinese, for the player).</summary>
    public static string? Check(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "名字不能为空";
        if (name.Contains(',')) return "名字不能包含逗号";
        foreach (var c in name)
        {
            if (c is '\r' or '\n') return "名字不能换行";
            if (char.IsControl(c)) return "名字不能包含控制字符";
        }
        if (!IsWellFormed(name)) return "名字包含无法显示的字符";
        if (new StringInfo(name).LengthInTextElements > MaxLength) return $"名字最多 {MaxLength} 个字";
        return null;
    }

    static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(text[i])) return false;
        }
        return true;
    }
}
