using HeroLadder.Game.Menus;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Online;

/// <summary>
/// The gift codes that add gold: the menus' "GiftCode" (<see cref="MenuSettings.GiftCode"/>, accepted by the
/// rename panel and the question board) and "BoardGiftCode" (the question board only), both settings; an
/// unset board code matches nothing. A code may be sent again and again; each time adds <see cref="Gold"/>.
/// </summary>
public static class GiftCodes
{
    public const string BoardGiftCodeKey = "BoardGiftCode";
    public const int Gold = 100;

    /// <summary>Whether the trimmed input is the rename panel's code.</summary>
    public static bool IsRenameCode(string? input) => Matches(input, MenuSettings.GiftCode);

    /// <summary>Whether the trimmed input is one of the question board's two codes.</summary>
    public static bool IsBoardCode(string? input) =>
        Matches(input, MenuSettings.GiftCode) || Matches(input, GameSettings.Current.Get(BoardGiftCodeKey).Trim());

    /// <summary>Adds the gold to the profile and saves it at once.</summary>
    public static void Redeem(PlayerData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        profile.gold += Gold;
        PlayerComm.UpdatePlayer(profile);
    }

    static bool Matches(string? input, string code) => code.Length > 0 && (input ?? "").Trim() == code;
}
