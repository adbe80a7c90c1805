using System.Globalization;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The player's accessibility and control settings: the side palette, the text size and the shortcut keys.
/// Unlike music and video they are kept between starts, in the settings file (one key each, written through
/// <see cref="GameSettings.Persist"/> so every other entry stays). A value that cannot be read falls back to
/// its default; a file that cannot be written (or is damaged: it is then left for a person to mend) keeps the
/// choice for this run and says so in the log.
/// </summary>
public sealed class AccessSettings
{
    public const string PaletteKey = "SidePalette";
    public const string TextSizeKey = "TextSize";
    public const string ColourBlindValue = "colourblind";
    public const string StandardValue = "standard";

    /// <summary>The text sizes offered, in percent of the normal size.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>What a key the menus' own navigation needs (focus, back, the window's full-screen switch) is for; null for a free key.</summary>
    static string? ReservedUse(KeyCode key) => key switch
    {
        KeyCode.Tab => "切换焦点",
        KeyCode.Escape => "关闭面板 / 返回",
        KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow => "移动焦点",
        KeyCode.F11 => "全屏切换",
        KeyCode.LeftShift or KeyCode.RightShift or KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftAlt or KeyCode.RightAlt => "组合键",
        _ => null,
    };

    static readonly object Gate = new();
    static AccessSettings? _current;

    readonly GameSettings _source;
    readonly Dictionary<ShortcutAction, KeyCode> _keys = new();

    AccessSettings(GameSettings source)
    {
        _source = source;
        Palette = source.Get(PaletteKey).Trim().Equals(ColourBlindValue, StringComparison.OrdinalIgnoreCase)
            ? SidePaletteKind.ColourBlind
            : SidePaletteKind.Standard;
        TextSizePercent = int.TryParse(source.Get(TextSizeKey).Trim().TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var size)
            && TextSizes.Contains(size) ? size : 100;
        ReadKeys();
    }

    /// <summary>The settings of <see cref="GameSettings.Current"/>, read again whenever that is replaced or reloaded.</summary>
    public static AccessSettings Current
    {
        get
        {
            var source = GameSettings.Current;
            lock (Gate)
            {
                if (_current is null || _current._source != source) _current = new AccessSettings(source);
                return _current;
            }
        }
    }

    /// <summary>Raised after any of these settings changed (on the thread that changed it).</summary>
    public static event Action? Changed;

    public SidePaletteKind Palette { get; private set; }

    /// <summary>100, 125 or 150.</summary>
    public int TextSizePercent { get; private set; }

    public float TextScale => TextSizePercent / 100f;

    /// <summary>The key of a shortcut; <see cref="KeyCode.None"/> when it has none.</summary>
    public KeyCode KeyOf(ShortcutAction action) => _keys.TryGetValue(action, out var key) ? key : KeyCode.None;

    /// <summary>The shortcut on a key, or null.</summary>
    public ShortcutAction? ActionOn(KeyCode key)
    {
        foreach (var (action, bound) in _keys)
            if (bound == key) return action;
        return null;
    }

    /// <summary>True in the step the shortcut's key went down (Alt+key belongs to the window, not to a shortcut).</summary>
    public bool Pressed(ShortcutAction action)
    {
        var key = KeyOf(action);
        if (key == KeyCode.None) return false;
        // the keypad's Enter is Enter too
        bool down = Input.GetKeyDown(key) || (key == KeyCode.Return && Input.GetKeyDown(KeyCode.KeypadEnter));
        return down && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt);
    }

    /// <summary>"回车" for Go: the key's name, for tooltips and the controls page ("未设置" without one).</summary>
    public string KeyNameOf(ShortcutAction action) => KeyOf(action) is var key && key != KeyCode.None ? KeyNames.Of(key) : "未设置";

    public void SetPalette(SidePaletteKind kind)
    {
        Palette = kind;
        Save(PaletteKey, kind == SidePaletteKind.ColourBlind ? ColourBlindValue : StandardValue);
    }

    /// <exception cref="ArgumentOutOfRangeException">Not one of <see cref="TextSizes"/>.</exception>
    public void SetTextSize(int percent)
    {
        if (!TextSizes.Contains(percent)) throw new ArgumentOutOfRangeException(nameof(percent), percent, "100, 125 or 150");
        TextSizePercent = percent;
        Save(TextSizeKey, percent.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Puts a shortcut on a key; null when done, else the refusal to show (the key stays as it was).</summary>
    public string? Rebind(ShortcutAction action, KeyCode key)
    {
        var shortcut = Shortcut.Of(action);
        if (key == KeyCode.None) return "请按一个键";
        if (ReservedUse(key) is { } use) return $"「{KeyNames.Of(key)}」用于{use}, 不能设为快捷键";
        if (ActionOn(key) is { } other && other != action)
            return $"「{KeyNames.Of(key)}」已用于「{Shortcut.Of(other).Name}」, 请先为它换一个键";
        _keys[action] = key;
        Save(shortcut.SettingKey, key.ToString());
        return null;
    }

    /// <summary>Every shortcut back on its default key, kept in the file.</summary>
    public void RestoreDefaultKeys()
    {
        _keys.Clear();
        foreach (var s in Shortcut.All) _keys[s.Action] = s.DefaultKey;
        foreach (var s in Shortcut.All) Save(s.SettingKey, s.DefaultKey.ToString(), notify: false);
        Changed?.Invoke();
    }

    /// <summary>
    /// The stored keys first, in the list's order; a key that is unknown, reserved or already taken is dropped.
    /// Then every shortcut still without a key gets its default, or none when that is taken, so two shortcuts
    /// never share a key.
    /// </summary>
    void ReadKeys()
    {
        foreach (var s in Shortcut.All)
        {
            var text = _source.Get(s.SettingKey).Trim();
            if (text.Length == 0) continue;
            // a bare number would parse as an enum value, not as a key name
            if (!int.TryParse(text, out _) && Enum.TryParse<KeyCode>(text, ignoreCase: true, out var key) && Enum.IsDefined(key)
                && key != KeyCode.None && ReservedUse(key) is null && !_keys.ContainsValue(key))
                _keys[s.Action] = key;
            else Log.Warning($"设置 {s.SettingKey} 不是可用的按键或已被占用，改用默认键");
        }
        foreach (var s in Shortcut.All)
            if (!_keys.ContainsKey(s.Action)) _keys[s.Action] = _keys.ContainsValue(s.DefaultKey) ? KeyCode.None : s.DefaultKey;
    }

    void Save(string key, string value, bool notify = true)
    {
        try
        {
            _source.Persist(key, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"设置 {key} 无法写入设置文件 ({e.Message})，本次运行内有效");
        }
        if (notify) Changed?.Invoke();
    }
}
