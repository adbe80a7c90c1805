namespace HeroLadder.Game.Catalog;

/// <summary>Process-wide flags and texts.</summary>
public static class Constant
{
    /// <summary>The platform build; nothing changes it at run time.</summary>
    public static AppType appType = AppType.Android;

    /// <summary>Preference key the current profile is saved under; each profile loader sets it to the key it reads.</summary>
    public static string ProfileKey = "";
}
