using System.Collections;
using System.Reflection;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Content;

/// <summary>
/// Fights run side by side on several threads, so a static collection that a fight fills must belong to the
/// thread's world ([ThreadStatic]) or be a guarded shared cache; a plain static list is how hits went missing once.
/// </summary>
public class WorldStateTests
{
    // shared on purpose: built once and only read, or every access holds a lock, or made for concurrent use
    private static readonly HashSet<string> Shared =
    [
        "HeroLadder.Game.Catalog.GameManager.FreshSignatureCards",
        "HeroLadder.Game.Catalog.GameManager.CatalogSignatureCards",
        "HeroLadder.Game.Persistence.PlayerBattleDataManage.SweptFolders",
        "HeroLadder.Platform.RichText.Named",
        "HeroLadder.Platform.Scheduler.MethodCache",
        "HeroLadder.Platform.Resources.Sprites",
        "HeroLadder.Platform.Component.HookCache",
        "HeroLadder.Platform.Prefabs.Factories",
        "HeroLadder.Platform.SceneManager.Builders",
        "HeroLadder.Platform.PlainJsonMembers.Cache",
        "HeroLadder.Platform.PlayerPrefs._values",
    ];

    private static bool IsCollection(Type t) =>
        !t.IsArray && (typeof(ICollection).IsAssignableFrom(t)
                       || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HashSet<>));

    [Fact]
    public void Every_static_collection_of_the_engine_and_the_game_belongs_to_a_thread_or_is_a_guarded_shared_one()
    {
        var offenders = new[] { typeof(Engine).Assembly, typeof(Game.Battle.TeamManager).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(f => (t, f)))
            .Where(x => !x.f.IsLiteral && !x.f.IsDefined(typeof(ThreadStaticAttribute)) && IsCollection(x.f.FieldType))
            .Select(x => $"{x.t.FullName}.{x.f.Name}")
            .Where(name => !Shared.Contains(name))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Empty(offenders);
    }
}
