namespace HeroLadder.Server.Api;

/// <summary>What the server accepts. Anything outside is refused with 400 and a reason, and nothing is stored.</summary>
public static class UploadLimits
{
    public const int MaxUserNameLength = 64;

    /// <summary>A full ten-round snapshot of five heroes with three cards each is about 12,000 characters.</summary>
    public const int MaxSnapshotLength = 64 * 1024;

    /// <summary>The log name carries name, score, gold, platform and match count joined by "-".</summary>
    public const int MaxLogNameLength = 200;

    public const int MaxEventNameLength = 64;

    public const int MaxQuestionLength = 500;

    /// <summary>Most posts one "GetQandAList" request returns.</summary>
    public const int MaxPageSize = 50;

    public static readonly string[] PlayPositions = ["左", "右", "P1", ""];

    public static readonly string[] MapNames = ["战场-密林", "战场-海岛", "战场-石头广场", ""];

    /// <summary>Control characters have no place in a display name or a question and would garble logs.</summary>
    public static bool HasControlCharacters(string text, bool allowLineBreaks)
    {
        foreach (var c in text)
        {
            if (allowLineBreaks && c is '\n' or '\r' or '\t') continue;
            if (char.IsControl(c)) return true;
        }
        return false;
    }
}
