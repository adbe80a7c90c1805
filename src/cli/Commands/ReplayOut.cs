/*
 * Creates the missing folders of the target path and writes the encoded replay there, turning I/O
 * and access failures into a usage error that names the path.
 */
using HeroLadder.Game.Replay;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>Writes the replay a command recorded to the file its --replay-out names.</summary>
internal static class ReplayOut
{
    public static void Write(string path, FightReplay replay)
    {
        try
        {
            // GetFullPath lets a bare file name resolve against the current directory, while a
            // root path yields null and skips the folder step.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllText(path, ReplayCodec.Write(replay));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CliUsageException($"cannot write the replay to {path}: {ex.Message}");
        }
    }
}
