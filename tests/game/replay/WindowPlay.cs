using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>Clicks as the window delivers them (at the start of a step, before the step's updates) and a look at the whole data folder.</summary>
internal static class WindowPlay
{
    [ThreadStatic] private static Action? _click;

    /// <summary>Runs <paramref name="action"/> at the start of the next step, where the window handles a click.</summary>
    public static void ClickNextStep(Action action)
    {
        _click = action;
        void Once()
        {
            Engine.PreUpdate -= Once;
            var click = _click;
            _click = null;
            click?.Invoke();
        }
        Engine.PreUpdate += Once;
    }

    /// <summary>Clicks <paramref name="action"/> in the next step and runs that step.</summary>
    public static void Click(Action action)
    {
        ClickNextStep(action);
        Engine.Step();
    }

    /// <summary>Every file under <paramref name="root"/> with its bytes, by path.</summary>
    public static SortedDictionary<string, string> Folder(string root)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return files;
        foreach (var f in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(root, f)] = Convert.ToHexString(File.ReadAllBytes(f));
        return files;
    }
}
