using HeroLadder.Game.Online;

namespace HeroLadder.Game.Menus;

/// <summary>The menus' settings (see <see cref="GameSettings"/>): the gift code and the test-account marker.</summary>
public static class MenuSettings
{
    public const string GiftCodeKey = "GiftCode";
    public const string TestAccountMarkerKey = "TestAccountMarker";

    public const string DefaultGiftCode = "HL666";
    public const string DefaultTestAccountMarker = "测试";

    /// <summary>Typed as a name on the rename panel (or posted on the question board) it gives 100 gold.</summary>
    public static string GiftCode => GameSettings.Current.Get(GiftCodeKey, DefaultGiftCode).Trim();

    /// <summary>A profile whose name contains it skips the campaign's wait for three ladder matches.</summary>
    public static string TestAccountMarker => GameSettings.Current.Get(TestAccountMarkerKey, DefaultTestAccountMarker).Trim();
}
