namespace HeroLadder.Desktop.Art;

/// <summary>Skill card and item icons.</summary>
public static class IconArt
{
    public static PixelCanvas? Paint(string key) => null;
}
