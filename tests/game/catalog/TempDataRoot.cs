using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Catalog;

/// <summary>Points the game's data folders at a fresh temporary folder, removed again afterwards.</summary>
public sealed class TempDataRoot : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "heroladder-skills-" + Guid.NewGuid().ToString("N"));

    public TempDataRoot() => AppPaths.Reroot(Root);

    public void Dispose()
    {
        AppPaths.UseDefaultRoot();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
