namespace HeroLadder.Desktop;

/// <summary>Finds the bundled assets: beside the executable when built, else in the repository checkout.</summary>
public static class AssetPaths
{
    public const string FontFile = "NotoSansSC-HeroLadder.otf";

    public static string FontsDirectory => Path.Combine(Root, "fonts");

    public static string Font => Path.Combine(FontsDirectory, FontFile);

    /// <summary>The first "assets" folder holding the font, searched from the executable's folder upward.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, "fonts", FontFile)))
                {
                    return candidate;
                }
            }
            throw new FileNotFoundException($"assets/fonts/{FontFile} not found beside {AppContext.BaseDirectory} or above it");
        }
    }
}
