using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HeroLadder.Platform;

/// <summary>
/// The key-value preference store: texts and integers under string keys, kept in one JSON file
/// in the persistent data folder. A key holds either a text or an integer; asking for the other
/// kind answers the default. Every change is written through at once (atomically), so a crash
/// loses nothing that a setter has returned from.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Name of the backing file inside <see cref="AppPaths.PersistentDataPath"/>.</summary>
    public const string FileName = "PlayerPrefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, object>? _values;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is for people too: keep Chinese texts readable instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static PlayerPrefs()
    {
        // A moved root or a fresh engine means the cached values may belong to another file.
        AppPaths.Rerooted += Unload;
        Engine.Resetting += Unload;
    }

    /// <summary>The file the store reads and writes under the current root.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
            return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            Values[key] = value;
            WriteFile();
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values[key] = value;
            WriteFile();
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values.Remove(key)) WriteFile();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            WriteFile();
        }
    }

    /// <summary>Writes the store to its file. Setters already do this; kept for callers that flush at exit.</summary>
    public static void Save()
    {
        lock (Gate) WriteFile();
    }

    /// <summary>Drops the in-memory copy; the next access reads the file again.</summary>
    public static void Unload()
    {
        lock (Gate) _values = null;
    }

    private static Dictionary<string, object> Values => _values ??= ReadFile();

    private static Dictionary<string, object> ReadFile()
    {
        var path = FilePath;
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // The store is read once per start: the time to sweep what writes killed mid-way left beside it.
        AtomicFile.RemoveLeftovers(Path.GetDirectoryName(path)!);
        string text;
        try
        {
            if (!File.Exists(path)) return values;
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"PlayerPrefs: cannot read {path}: {e.Message}; starting with an empty store");
            return values;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) values[p.Name] = i;
                else Log.Warning($"PlayerPrefs: ignoring key \"{p.Name}\" with a value that is neither a text nor an integer");
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Keep the damaged file (an unpaired surrogate in a key or text is as unreadable as bad syntax) for a person to look at; the next write replaces the original.
            var aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
            try
            {
                File.Copy(path, aside, overwrite: false);
                Log.Error($"PlayerPrefs: {path} is not a valid preference file ({e.Message}); kept it as {aside} and started an empty store");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"PlayerPrefs: {path} is not a valid preference file ({e.Message}) and could not be kept aside ({copyError.Message}); started an empty store");
            }
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private static void WriteFile()
    {
        var path = FilePath;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, WriterOptions);
                w.WriteStartObject();
                foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                {
                    if (value is int i) w.WriteNumber(key, i);
                    else w.WriteString(key, (string)value);
                }
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the next successful write carries them to the disk.
            Log.Error($"PlayerPrefs: cannot write {path}: {e.Message}");
        }
    }
}
