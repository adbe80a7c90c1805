using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// Painted art kept on disk between starts, so a scene's first frame uploads pictures instead of painting them.
/// One folder per build of the host (art is code: a new build may paint differently), older builds' folders are
/// removed. Files are RGBA8 behind a small header, deflated; a file that does not read back is painted again.
/// </summary>
public sealed class ArtCache
{
    private static readonly byte[] Magic = "HLART1"u8.ToArray();
    private readonly string? folder;
    private bool warned;

    /// <param name="root">Where the per-build folders live; null turns the cache off.</param>
    public ArtCache(string? root)
    {
        if (root is null)
        {
            return;
        }
        string build = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        folder = Path.Combine(root, build);
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var other in Directory.GetDirectories(root))
            {
                if (Path.GetFileName(other) != build)
                {
                    Directory.Delete(other, recursive: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(e);
        }
    }

    /// <summary>The cache in the player's data folder.</summary>
    public static ArtCache InDataFolder() => new(Path.Combine(AppPaths.Root, "ArtCache"));

    public bool TryLoad(string kind, string key, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (folder is null)
        {
            return false;
        }
        string entry = kind + "\t" + key;
        Task<Loaded?>? early = null;
        lock (ahead)
        {
            if (ahead.Remove(entry, out var task))
            {
                early = task;
            }
        }
        // read ahead while the window opened: waits at most for the rest of this one file
        var loaded = early?.Result ?? Read(PathOf(kind, key));
        if (loaded is null)
        {
            return false;
        }
        (width, height, rgba) = loaded;
        start?.Read.Add(entry);
        return true;
    }

    private sealed record Loaded(int Width, int Height, byte[] Rgba);

    private static Loaded? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var file = File.OpenRead(path);
            var header = new byte[Magic.Length + 8];
            file.ReadExactly(header);
            if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            {
                return null;
            }
            int width = BitConverter.ToInt32(header, Magic.Length);
            int height = BitConverter.ToInt32(header, Magic.Length + 4);
            if (width is <= 0 or > 16384 || height is <= 0 or > 16384)
            {
                return null;
            }
            var rgba = new byte[width * height * 4];
            using var inflate = new DeflateStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(rgba);
            return new Loaded(width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private const string StartListKind = "start";
    private readonly Dictionary<string, Task<Loaded?>> ahead = new();
    // the kind of start being read for, the list its last start left, and what this one has read so far
    private (string Kind, List<string> Listed, List<string> Read)? start;

    /// <summary>
    /// Reads, on another thread, the art this kind of start read before its first frame last time, while the
    /// window opens; <see cref="TryLoad"/> takes it from memory. Until <see cref="StartDone"/> the reads are noted
    /// for the next start of the kind.
    /// </summary>
    public void ReadAhead(string kind)
    {
        if (folder is null)
        {
            return;
        }
        var listed = LoadList(StartListKind, kind);
        start = (kind, listed, new());
        var sources = listed
            .Select(entry => (Entry: entry, Task: new TaskCompletionSource<Loaded?>(TaskCreationOptions.RunContinuationsAsynchronously)))
            .ToList();
        lock (ahead)
        {
            foreach (var (entry, source) in sources)
            {
                ahead[entry] = source.Task;
            }
        }
        if (sources.Count == 0)
        {
            return;
        }
        ReadAheadFinished = sources[^1].Task.Task;
        var reader = new Thread(() =>
        {
            foreach (var (entry, source) in sources)
            {
                int split = entry.IndexOf('\t');
                try
                {
                    source.SetResult(split < 0 ? null : Read(PathOf(entry[..split], entry[(split + 1)..])));
                }
                catch (Exception)
                {
                    // the window thread reads this one itself and meets whatever went wrong there
                    source.SetResult(null);
                }
            }
        }) { IsBackground = true, Name = "art read-ahead" };
        reader.Start();
    }

    /// <summary>Completes when everything listed for this start has been read ahead.</summary>
    internal Task ReadAheadFinished { get; private set; } = Task.CompletedTask;

    /// <summary>The first frame is on the screen: keeps the list of art read for it and lets go of what was read ahead unused.</summary>
    public void StartDone()
    {
        if (start is not { } done)
        {
            return;
        }
        if (!done.Listed.SequenceEqual(done.Read))
        {
            SaveList(StartListKind, done.Kind, done.Read);
        }
        start = null;
        lock (ahead)
        {
            ahead.Clear();
        }
    }

    public void Save(string kind, string key, int width, int height, byte[] rgba)
    {
        if (folder is null)
        {
            return;
        }
        try
        {
            AtomicFile.Write(PathOf(kind, key), stream =>
            {
                stream.Write(Magic);
                stream.Write(BitConverter.GetBytes(width));
                stream.Write(BitConverter.GetBytes(height));
                using var deflate = new DeflateStream(stream, CompressionLevel.Fastest, leaveOpen: true);
                deflate.Write(rgba);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(e);
        }
    }

    /// <summary>A list of lines kept under a name (a scene's art), or an empty list.</summary>
    public List<string> LoadList(string kind, string key)
    {
        if (folder is null)
        {
            return [];
        }
        try
        {
            string path = PathOf(kind, key);
            return File.Exists(path) ? File.ReadAllLines(path, Encoding.UTF8).Where(l => l.Length > 0).ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public void SaveList(string kind, string key, IEnumerable<string> lines)
    {
        if (folder is null)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(PathOf(kind, key), string.Join("\n", lines) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(e);
        }
    }

    private string PathOf(string kind, string key) =>
        Path.Combine(folder!, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(kind + "\n" + key)))[..32] + ".art");

    private void Warn(Exception e)
    {
        // Once: a read-only data folder only costs start-up time, it is no reason to flood the log.
        if (!warned)
        {
            warned = true;
            Log.Warning("art cache: " + e.Message + "; painting art at every start");
        }
    }
}
