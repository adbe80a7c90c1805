using System.Text;
using System.Text.Json;
using HeroLadder.Platform;

namespace HeroLadder.Game.Online;

/// <summary>
/// The game's settings: one JSON object of texts in "settings.json" in the persistent data folder, each
/// overridden by an environment variable named "HEROLADDER_" + the key in upper snake case ("LadderServer" →
/// HEROLADDER_LADDER_SERVER). A missing or unreadable file means every setting has its default.
/// Values may be secrets: nothing here logs or shows a value.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "HEROLADDER_";

    /// <summary>Base address of the ladder server ("host", "host:port" or "http://host:port"); empty = the built-in one.</summary>
    public const string LadderServerKey = "LadderServer";

    static readonly object Gate = new();
    static GameSettings? _current;

    readonly Dictionary<string, string> _file;
    readonly Func<string, string?> _environment;
    readonly string? _filePath;

    static GameSettings()
    {
        AppPaths.Rerooted += () => { lock (Gate) _current = null; };
    }

    GameSettings(Dictionary<string, string> file, Func<string, string?> environment, string? filePath)
    {
        _file = file;
        _environment = environment;
        _filePath = filePath;
    }

    /// <summary>The settings in force, loaded on first use from the persistent data folder.</summary>
    public static GameSettings Current
    {
        get
        {
            lock (Gate) return _current ??= Load(Path.Combine(AppPaths.PersistentDataPath, FileName));
        }
        set
        {
            lock (Gate) _current = value;
        }
    }

    /// <summary>Forgets the loaded settings, so the next use reads the file and the environment again.</summary>
    public static void Reload()
    {
        lock (Gate) _current = null;
    }

    public string LadderServer => Get(LadderServerKey);

    /// <summary>The environment's value, else the file's, else <paramref name="defaultValue"/>.</summary>
    public string Get(string key, string defaultValue = "")
    {
        var fromEnvironment = _environment(EnvironmentName(key));
        if (fromEnvironment is not null) return fromEnvironment;
        return _file.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>"LadderServer" → "HEROLADDER_LADDER_SERVER".</summary>
    public static string EnvironmentName(string key)
    {
        var name = new StringBuilder(EnvironmentPrefix);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(key[i - 1])) name.Append('_');
            name.Append(char.ToUpperInvariant(c));
        }
        return name.ToString();
    }

    /// <param name="filePath">The settings file; a missing one is an empty one.</param>
    /// <param name="environment">Environment variables to use instead of the process's (tests).</param>
    public static GameSettings Load(string filePath, IDictionary<string, string>? environment = null)
    {
        Func<string, string?> env = environment is null
            ? Environment.GetEnvironmentVariable
            : name => environment.TryGetValue(name, out var v) ? v : null;
        return new GameSettings(ReadFile(filePath), env, filePath);
    }

    /// <summary>Settings from given values only, for tests and tools.</summary>
    public static GameSettings FromValues(IDictionary<string, string> values) =>
        new(new Dictionary<string, string>(values, StringComparer.OrdinalIgnoreCase), _ => null, null);

    /// <summary>
    /// Sets a value made by the game itself (a generated passphrase, a setting the player chose) and writes it
    /// into the settings file, keeping every other entry as it stands. Settings made from values only keep it in memory.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written, or holds something other than a JSON object
    /// (it is then left as it is rather than replaced: it may hold the account passphrase).</exception>
    public void Persist(string key, string value)
    {
        lock (Gate)
        {
            if (_filePath is not null)
            {
                System.Text.Json.Nodes.JsonObject settings;
                if (File.Exists(_filePath))
                {
                    try
                    {
                        settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(_filePath), null, ReadOptions)
                            as System.Text.Json.Nodes.JsonObject ?? throw new IOException($"设置文件 {_filePath} 不是 JSON 对象");
                    }
                    catch (JsonException e)
                    {
                        throw new IOException($"设置文件 {_filePath} 无法读取 ({e.GetType().Name})", e);
                    }
                }
                else settings = new System.Text.Json.Nodes.JsonObject();
                settings[key] = value;
                AtomicFile.WriteAllText(_filePath, settings.ToJsonString(new JsonSerializerOptions
                {
                    WriteIndented = true,
                    Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
                }));
            }
            _file[key] = value;
        }
    }

    static Dictionary<string, string> ReadFile(string filePath)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!File.Exists(filePath)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(filePath), ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"设置文件 {filePath} 不是 JSON 对象，使用默认设置{AsideNote(filePath)}");
                return values;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => property.Value.GetRawText(),
                };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The reason, never the content: the file holds secrets.
            Log.Warning($"设置文件 {filePath} 无法读取 ({e.GetType().Name})，使用默认设置{(e is JsonException ? AsideNote(filePath) : "")}");
            values.Clear();
        }
        return values;
    }

    static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static string AsideNote(string filePath) => KeepAside(filePath) is { } aside ? $"，原文件另存为 {aside}" : "，原文件无法另存";

    /// <summary>
    /// Copies a damaged settings file beside itself, so a copy survives whatever a person or a later version
    /// does to the original (it may hold secrets, so it stays in the same folder); null when none could be made.
    /// </summary>
    static string? KeepAside(string filePath)
    {
        var aside = $"{filePath}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        try
        {
            if (!File.Exists(aside)) File.Copy(filePath, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
