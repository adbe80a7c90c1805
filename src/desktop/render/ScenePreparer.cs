using System.Diagnostics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// Gets a scene's art onto the GPU while the scene loads, so frames do not stall painting a figure the first
/// time it shows. What the loaded scene shows at once is prepared before its first frame (that frame would
/// paint it anyway); what it holds hidden, and what it drew on earlier visits (projectiles, effects,
/// numbers, summons — kept as a list per scene in the art cache), is prepared a few milliseconds per frame.
/// </summary>
public sealed class ScenePreparer(SpriteLibrary library, ArtCache cache)
{
    private const string ListKind = "scene";
    private readonly Queue<(string? Figure, string? Picture)> queue = new();
    private readonly HashSet<string> listed = new();
    private string? scene;
    // scene loads are announced to every thread; fights on other threads (what-if runs) load scenes of their own
    private readonly int windowThread = Environment.CurrentManagedThreadId;

    /// <summary>Art waits to be prepared.</summary>
    public bool Busy => queue.Count > 0;

    /// <summary>Called right after a scene was built.</summary>
    public void SceneLoaded(string name)
    {
        if (Environment.CurrentManagedThreadId != windowThread)
        {
            return;
        }
        SaveList();
        scene = name;
        listed.Clear();
        queue.Clear();
        library.TakeUsed();
        var hidden = new List<(string? Figure, string? Picture)>();
        foreach (var obj in GameObject.AllObjects)
        {
            if (obj.IsDestroyed)
            {
                continue;
            }
            foreach (var entry in Entries(obj))
            {
                if (obj.ActiveInHierarchy)
                {
                    Prepare(entry);
                }
                else
                {
                    hidden.Add(entry);
                }
            }
        }
        foreach (var entry in cache.LoadList(ListKind, name))
        {
            listed.Add(entry);
            if (SpriteLibrary.ParseUsed(entry) is { } used)
            {
                Enqueue(used);
            }
        }
        foreach (var entry in hidden)
        {
            Enqueue(entry);
        }
    }

    /// <summary>Prepares waiting art for about <paramref name="budgetMs"/> (at least one piece while any waits).</summary>
    public void Step(double budgetMs)
    {
        var clock = Stopwatch.StartNew();
        while (queue.Count > 0 && (clock.Elapsed.TotalMilliseconds < budgetMs))
        {
            Prepare(queue.Dequeue());
        }
    }

    /// <summary>Keeps the list of what the current scene drew, when it drew something not on its list.</summary>
    public void SaveList()
    {
        if (scene is null)
        {
            return;
        }
        bool grew = false;
        foreach (var entry in library.TakeUsed())
        {
            grew |= listed.Add(entry);
        }
        if (grew)
        {
            cache.SaveList(ListKind, scene, listed.Order(StringComparer.Ordinal));
        }
    }

    private void Enqueue((string? Figure, string? Picture) entry)
    {
        if (!library.IsPrepared(entry.Figure, entry.Picture))
        {
            queue.Enqueue(entry);
        }
    }

    /// <summary>As drawing would: the figure when the key names one, else the picture.</summary>
    private void Prepare((string? Figure, string? Picture) entry)
    {
        if (entry.Figure is { } figure && library.Figure(figure) is not null)
        {
            return;
        }
        if (entry.Picture is { } picture)
        {
            library.Picture(picture);
        }
    }

    /// <summary>The art an object's sprite or image would draw, as the renderers pick it.</summary>
    private static IEnumerable<(string? Figure, string? Picture)> Entries(GameObject obj)
    {
        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite } sr:
                    var own = sr.GetComponent<Animator>();
                    yield return (own is { Figure.Length: > 0 } ? own.Figure : sprite.Key, sprite.Key);
                    break;
                case Image { Sprite: { } image }:
                    yield return (image.Key, image.Key);
                    break;
            }
        }
    }
}
