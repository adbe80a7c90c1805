using System.Text;

namespace HeroLadder.Platform;

/// <summary>
/// Writes a file so that a reader sees either the old content or the whole new content, never a
/// part: the bytes go to a temporary file in the same folder, are flushed to the disk, and the
/// temporary file is then renamed over the target. A crash or an error mid-write leaves the old
/// file untouched (and at worst a stray temporary file, which nothing reads).
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; readers never pick these up as real files.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            var bytes = Utf8NoBom.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        });

    public static void WriteAllBytes(string path, byte[] bytes) =>
        Write(path, stream => stream.Write(bytes, 0, bytes.Length));

    /// <summary>
    /// Lets <paramref name="write"/> fill the new content through a stream. If it throws, the
    /// target keeps its old content and the exception propagates.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Temporary files younger than this may belong to a write that is still going on.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Deletes the temporary files that writes killed mid-way left in <paramref name="dir"/> (not below it):
    /// only names of this writer's own form, only when older than <see cref="LeftoverAge"/>, and only when no
    /// process holds the file open for writing. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string dir)
    {
        if (!Directory.Exists(dir)) return 0;
        var removed = 0;
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(dir, "." + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var cutoff = DateTime.UtcNow - LeftoverAge;
        foreach (var path in candidates)
        {
            if (!IsTempName(Path.GetFileName(path))) continue;
            try
            {
                if (File.GetLastWriteTimeUtc(path) > cutoff) continue;
                // A live write holds its file exclusively; opening it the same way fails then.
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return removed;
    }

    /// <summary>".{target name}.{32 hex digits}.tmp", as <see cref="Write"/> names them.</summary>
    internal static bool IsTempName(string name)
    {
        if (name.Length < 1 + 1 + 1 + 32 + TempSuffix.Length || name[0] != '.' || !name.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        var guidEnd = name.Length - TempSuffix.Length;
        var guidStart = guidEnd - 32;
        if (name[guidStart - 1] != '.') return false;
        for (var i = guidStart; i < guidEnd; i++)
        {
            if (!char.IsAsciiHexDigitLower(name[i])) return false;
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
