using System.Reflection;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills;

/// <summary>
/// Every concrete skill class of the game by class name, and the templates of the ones that come
/// from a template. The card table names its skill by class name, so a family of skills joins the
/// game by existing: a card whose class is missing is not playable yet (see <see cref="Construct"/>).
/// </summary>
public static class SkillClasses
{
    private static readonly Lazy<Dictionary<string, Type>> ByName = new(() =>
        typeof(SkillBase).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(SkillBase)) && !t.IsAbstract && t != typeof(PendingSkill) && t.GetConstructor(Type.EmptyTypes) != null)
            .ToDictionary(t => t.Name, t => t, StringComparer.Ordinal));

    public static IReadOnlyDictionary<string, Type> All => ByName.Value;

    public static Type? Find(string className) => ByName.Value.GetValueOrDefault(className);

    /// <summary>A fresh, unattached skill of the class (for its texts and defaults); null when the class does not exist yet.</summary>
    public static SkillBase? Construct(string className) =>
        Find(className) is { } t ? (SkillBase)Activator.CreateInstance(t)! : null;

    /// <summary>The template path of a class, or null for classes attached without a template.</summary>
    public static string? TemplatePath(Type skillClass) => skillClass.GetCustomAttribute<SkillTemplateAttribute>()?.Path;

    /// <summary>Registers the template of every marked class and lets each register its effects.</summary>
    public static void RegisterTemplates()
    {
        foreach (var type in ByName.Value.Values)
        {
            var path = TemplatePath(type);
            if (path == null) continue;
            var t = type;
            string name = path[(path.LastIndexOf('/') + 1)..];
            Prefabs.Register(path, () =>
            {
                var go = new GameObject(name);
                go.AddComponent((SkillBase)Activator.CreateInstance(t)!);
                return go;
            });
            type.GetMethod("RegisterEffects", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)?.Invoke(null, null);
        }
    }
}
