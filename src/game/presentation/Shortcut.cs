using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>One rebindable shortcut: what it does, its Chinese name on the controls page, its settings key and its default key.</summary>
public sealed record Shortcut(ShortcutAction Action, string Name, string SettingKey, KeyCode DefaultKey)
{
    /// <summary>Every shortcut in the order the controls page lists them.</summary>
    public static readonly IReadOnlyList<Shortcut> All =
    [
        new(ShortcutAction.Go, "开战", "KeyGo", KeyCode.Return),
        new(ShortcutAction.Pause, "暂停 / 继续", "KeyPause", KeyCode.Space),
        new(ShortcutAction.Speed05, "慢速 0.5 倍", "KeySpeed05", KeyCode.Alpha1),
        new(ShortcutAction.Speed1, "正常速度", "KeySpeed1", KeyCode.Alpha2),
        new(ShortcutAction.Speed15, "加速 1.5 倍", "KeySpeed15", KeyCode.Alpha3),
    ];

    public static Shortcut Of(ShortcutAction action) => All.First(s => s.Action == action);
}
