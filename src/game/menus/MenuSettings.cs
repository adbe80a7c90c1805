using HeroLadder.Game.Online;

namespace HeroLadder.Game.Menus;

/// <summary>The menus' own setting (see <see cref="GameSettings"/>): the test-account marker.</summary>
public static class MenuSettings
{
    public const string TestAccountMarkerKey = "TestAccountMarker";
    public const string DefaultTestAccountMarker = "测试";

    /// <summary>A profile whose name contains it skips the campaign's wait for three ladder matches.</summary>
    public static string TestAccountMarker => GameSettings.Current.Get(TestAccountMarkerKey, DefaultTestAccountMarker).Trim();
}
