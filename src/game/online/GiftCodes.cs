using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Online;

/// <summary>
/// The gift codes that add gold: "GiftCode" (accepted by the rename panel and the question board) and
/// "BoardGiftCode" (the question board only), both settings. No code is built in: an unset code matches
/// nothing. A code may be sent again and again; each time adds <see cref="Gold"/>.
/// </summary>
public static class GiftCodes
{
    public const string GiftCodeKey = "GiftCode";
    public const string BoardGiftCodeKey = "BoardGiftCode";
    public const int Gold = 100;

    /// <summary>Whether the trimmed input is the rename panel's code.</summary>
    public static bool IsRenameCode(string? input) => Matches(input, GiftCodeKey);

    /// <summary>Whether the trimmed input is one of the question board's two codes.</summary>
    public static bool IsBoardCode(string? input) => Matches(input, GiftCodeKey) || Matches(input, BoardGiftCodeKey);

    /// <summary>Adds the gold to the profile and saves it at once.</summary>
    public static void Redeem(PlayerData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        profile.gold += Gold;
        PlayerComm.UpdatePlayer(profile);
    }

    static bool Matches(string? input, string key)
    {
        var code = GameSettings.Current.Get(key).Trim();
        return code.Length > 0 && (input ?? "").Trim() == code;
    }
}
