namespace HeroLadder.Desktop.Art;

/// <summary>UI pieces named by key: status icons, digits, card backs, panels.</summary>
public static class UiArt
{
    public static PixelCanvas? Paint(string key) => null;
}
