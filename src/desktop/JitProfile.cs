using System.Runtime;
using HeroLadder.Platform;

namespace HeroLadder.Desktop;

/// <summary>
/// The runtime's start-up profile: a start records which methods it compiled, in the order it needed them, and the
/// next start of the same kind compiles them ahead on the machine's other cores while the window opens, so the
/// window thread finds them ready. One profile per kind of start (the menu, each scene or fight a switch opens),
/// kept in the player's data folder; a missing, stale or damaged profile only means no head start.
/// </summary>
internal static class JitProfile
{
    public const string Folder = "JitProfile";

    /// <summary>The profile's file name for this start, or null when it keeps none.</summary>
    public static string? FileName(HostOptions options) =>
        options.StartKind is { } kind ? "start-" + new string(kind.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray()) + ".jitprofile" : null;

    public static void Start(HostOptions options)
    {
        if (FileName(options) is not { } file)
        {
            return;
        }
        try
        {
            string folder = Path.Combine(AppPaths.Root, Folder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a read-only data folder: the game starts as it would without a profile
        }
    }
}
