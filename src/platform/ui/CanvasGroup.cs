namespace HeroLadder.Platform;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree (a fading panel fades its
/// children), <see cref="Interactable"/> false makes every widget below unresponsive, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through (a dragged card lets the drop
/// target under it be found). A group with <see cref="IgnoreParentGroups"/> stops the groups above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on the object and above it.</summary>
    public static float AlphaAt(GameObject go)
    {
        float a = 1f;
        Walk(go, g =>
        {
            a *= g._alpha;
            return true;
        });
        return a;
    }

    public static bool AllowsRaycasts(GameObject go)
    {
        bool ok = true;
        Walk(go, g => ok = g.BlocksRaycasts);
        return ok;
    }

    public static bool AllowsInteraction(GameObject go)
    {
        bool ok = true;
        Walk(go, g => ok = g.Interactable);
        return ok;
    }

    /// <summary>Visits enabled groups from the object upward until a visitor says stop or a group ignores its parents.</summary>
    private static void Walk(GameObject go, Func<CanvasGroup, bool> visit)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.GameObject.Components)
            {
                if (c is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!visit(g)) return;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) return;
        }
    }
}
