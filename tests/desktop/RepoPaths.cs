namespace HeroLadder.Desktop.Tests;

/// <summary>Locations in the repository checkout the tests run from.</summary>
internal static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "HeroLadder.sln")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("no HeroLadder.sln above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Configuration the tests were built in (Debug/Release), read from the output path.</summary>
    public static string Configuration => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;

    public static string Font => Path.Combine(Root, "assets", "fonts", "NotoSansSC-HeroLadder.otf");
}
