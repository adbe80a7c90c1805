using System.Numerics;
using HeroLadder.Platform;
using PText = HeroLadder.Platform.Text;

namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// Finds what a script step points at in the live scene graph and says what a player sees: the visible
/// texts, in draw order. A target that is missing, hidden (inactive, transparent, clipped off, off screen)
/// or covered by another raycast target fails with a message that says which.
/// </summary>
public static class TargetResolver
{
    /// <summary>Texts fainter than this count as hidden (a faded-out panel keeps its texts).</summary>
    private const float MinAlpha = 0.02f;

    /// <summary>Every visible UI text, colour tags left out, in draw order (topmost last).</summary>
    public static List<string> VisibleTexts() => VisibleTextComponents().Select(t => t.Text.PlainText.Trim()).ToList();

    /// <param name="uncovered">When set, a UI raycast target of another object at the point fails the step
    /// (left unset for a drag's drop point, which the dragged thing itself covers).</param>
    public static ResolvedTarget Resolve(ScriptTarget target, bool uncovered = true)
    {
        // Layouts run in the step's UI pass; a scene built this frame has not had one yet, and the pointer's
        // raycast must see the same rects as the player.
        Canvas.ForceUpdateCanvases();
        return Locate(target, uncovered);
    }

    private static ResolvedTarget Locate(ScriptTarget target, bool uncovered) => target.Kind switch
    {
        ScriptTargetKind.Point => new ResolvedTarget(ReferenceFrame.ToScreen(target.Point), null),
        ScriptTargetKind.World => World(target, uncovered),
        ScriptTargetKind.Path => PathTarget(target, uncovered),
        _ => TextTarget(target, uncovered),
    };

    private static ResolvedTarget TextTarget(ScriptTarget target, bool uncovered)
    {
        bool Matches(PText t) => target.Kind == ScriptTargetKind.TextPart
            ? t.PlainText.Contains(target.Value, StringComparison.Ordinal)
            : t.PlainText.Trim() == target.Value.Trim();

        var visible = VisibleTextComponents().Where(v => Matches(v.Text)).ToList();
        if (visible.Count == 0)
        {
            // Say why a text that exists is not seen, so the script's author knows what to wait for.
            var hidden = GameObject.FindObjectsOfType<PText>(includeInactive: true).FirstOrDefault(Matches);
            string why = hidden is null ? "" : $" (there is one at {PathOf(hidden.GameObject)}, but it is {WhyHidden(hidden, out _)})";
            throw new ScriptStepFailedException($"no visible text {target}{why}");
        }
        // Topmost first, so a dialog's button wins over a same-named one behind it.
        string? firstCover = null;
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            var (text, area) = visible[i];
            var point = area.Center;
            string? cover = uncovered ? CoveredBy(text.GameObject, point) : null;
            if (cover is null)
            {
                return new ResolvedTarget(point, text.GameObject);
            }
            firstCover ??= $"text {target} at {PathOf(text.GameObject)} is covered by {cover}";
        }
        throw new ScriptStepFailedException(firstCover!);
    }

    private static ResolvedTarget PathTarget(ScriptTarget target, bool uncovered)
    {
        var go = FindPath(target.Value) ?? throw new ScriptStepFailedException($"no object at {target.Value}{NearestPathHint(target.Value)}");
        if (!go.ActiveInHierarchy)
        {
            throw new ScriptStepFailedException($"{target.Value} is inactive");
        }
        Vector2 point;
        if (go.GetComponent<RectTransform>() is { } rt && rt.Canvas is not null)
        {
            if (CanvasGroup.AlphaAt(go) < MinAlpha)
            {
                throw new ScriptStepFailedException($"{target.Value} is transparent");
            }
            // A see-through raycast target is a hit area the player clicks through what it lies on; a graphic
            // that is switched off or faded out, with nothing drawn below it, is not there for the player.
            if (go.GetComponent<Graphic>() is { } g && !HasVisibleChild(go))
            {
                if (!g.Enabled)
                {
                    throw new ScriptStepFailedException($"{target.Value} is not drawn (its graphic is switched off)");
                }
                if (g.EffectiveColor.A < MinAlpha && !g.RaycastTarget)
                {
                    throw new ScriptStepFailedException($"{target.Value} is transparent");
                }
            }
            var area = OnScreen(rt.ScreenRect, RectMask2D.ClipFor(go));
            point = area?.Center ?? throw new ScriptStepFailedException($"{target.Value} is clipped off or off screen");
        }
        else
        {
            var camera = Camera.Main ?? throw new ScriptStepFailedException($"{target.Value} is a world object, but the scene has no main camera");
            var at = go.GetComponent<Collider2D>() is { Enabled: true } c ? new Vector3(c.Bounds.Center.X, c.Bounds.Center.Y, 0) : go.Transform.Position;
            point = camera.WorldToScreenPoint(at).XY();
            if (OnScreen(new Rect(point.X, point.Y, 0, 0), null) is null)
            {
                throw new ScriptStepFailedException($"{target.Value} is off screen");
            }
            if (uncovered && TopHit(point) is { } top)
            {
                throw new ScriptStepFailedException($"{target.Value} is covered by the UI at {PathOf(top)}");
            }
            return new ResolvedTarget(point, go);
        }
        if (uncovered && CoveredBy(go, point) is { } cover)
        {
            throw new ScriptStepFailedException($"{target.Value} is covered by {cover}");
        }
        return new ResolvedTarget(point, go);
    }

    private static ResolvedTarget World(ScriptTarget target, bool uncovered)
    {
        var camera = Camera.Main ?? throw new ScriptStepFailedException($"{target.Value} needs a main camera, and the scene has none");
        var point = camera.WorldToScreenPoint(new Vector3(target.Point, 0)).XY();
        if (OnScreen(new Rect(point.X, point.Y, 0, 0), null) is null)
        {
            throw new ScriptStepFailedException($"{target.Value} is off screen");
        }
        if (uncovered && TopHit(point) is { } top)
        {
            throw new ScriptStepFailedException($"{target.Value} is covered by the UI at {PathOf(top)}");
        }
        return new ResolvedTarget(point, null);
    }

    /// <summary>Finds "/Root/Child/..." among the root objects (inactive ones included; the first root whose tree holds the rest).</summary>
    public static GameObject? FindPath(string path)
    {
        var parts = path.Trim('/').Split('/', 2);
        foreach (var go in GameObject.AllObjects)
        {
            if (go.IsDestroyed || go.Transform.Parent is not null || go.Name != parts[0])
            {
                continue;
            }
            if (parts.Length == 1)
            {
                return go;
            }
            if (go.Transform.Find(parts[1]) is { } found)
            {
                return found.GameObject;
            }
        }
        return null;
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return "/" + string.Join('/', names);
    }

    /// <summary>The deepest part of the path that exists, so a typo shows where the path goes wrong.</summary>
    private static string NearestPathHint(string path)
    {
        var parts = path.Trim('/').Split('/');
        for (int n = parts.Length - 1; n >= 1; n--)
        {
            string prefix = "/" + string.Join('/', parts.Take(n));
            if (FindPath(prefix) is { } found)
            {
                var children = found.Transform.Children.Select(c => c.GameObject.Name).Take(12);
                return $" ({prefix} exists; its children: {string.Join(", ", children)})";
            }
        }
        return "";
    }

    private static List<(PText Text, Rect Area)> VisibleTextComponents()
    {
        var list = new List<(PText, Rect)>();
        foreach (var canvas in Canvas.InDrawOrder())
        {
            foreach (var g in canvas.GraphicsInDrawOrder())
            {
                if (g is PText t && WhyHidden(t, out var area) is null)
                {
                    list.Add((t, area));
                }
            }
        }
        return list;
    }

    /// <summary>Null when a player can see the text; otherwise why not. <paramref name="area"/> is its visible part on screen.</summary>
    public static string? WhyHidden(PText t, out Rect area)
    {
        area = default;
        if (t.IsDestroyed || !t.GameObject.ActiveInHierarchy)
        {
            return "inactive";
        }
        if (!t.Enabled)
        {
            return "disabled";
        }
        if (t.Canvas is not { } canvas || !canvas.IsActiveAndEnabled || !canvas.RootCanvas.IsActiveAndEnabled)
        {
            return "not on an active canvas";
        }
        if (t.PlainText.Trim().Length == 0)
        {
            return "empty";
        }
        if (t.EffectiveColor.A < MinAlpha)
        {
            return "transparent";
        }
        if (OnScreen(t.RectTransform.ScreenRect, t.ClipRect) is not { } visible)
        {
            return "clipped off or off screen";
        }
        area = visible;
        return null;
    }

    /// <summary>The part of a rect inside its clip and the screen, or null when nothing of it shows.</summary>
    private static Rect? OnScreen(Rect rect, Rect? clip)
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        // A zero-size rect stands for a point: it shows when it lies on the screen.
        if (rect.Width == 0 && rect.Height == 0)
        {
            return screen.Contains(rect.Min) && (clip is not { } c0 || c0.Contains(rect.Min)) ? rect : null;
        }
        var r = rect.Intersect(screen);
        if (clip is { } c)
        {
            r = r.Intersect(c);
        }
        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    private static bool HasVisibleChild(GameObject go) =>
        go.GetComponentsInChildren<Graphic>().Any(g => g.GameObject != go && g.Enabled && g.EffectiveColor.A >= MinAlpha);

    /// <summary>The object whose raycast target lies on top at the point when it is not the target, its part or its container.</summary>
    private static string? CoveredBy(GameObject target, Vector2 point)
    {
        if (TopHit(point) is not { } top)
        {
            return null;
        }
        bool related = top.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(top.Transform);
        return related ? null : PathOf(top);
    }

    private static GameObject? TopHit(Vector2 point)
    {
        var hits = EventSystem.RaycastAll(point);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }
}
