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
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            bool stop = false;
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                a *= g._alpha;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return a;
    }

    public static bool AllowsRaycasts(GameObject go) => All(go, raycasts: true);

    public static bool AllowsInteraction(GameObject go) => All(go, raycasts: false);

    /// <summary>False when an enabled group on the object or above it (up to one that ignores its parents) says no.</summary>
    private static bool All(GameObject go, bool raycasts)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            bool stop = false;
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }
}
