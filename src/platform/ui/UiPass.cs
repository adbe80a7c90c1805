namespace HeroLadder.Platform;

/// <summary>
/// The UI's share of each step. Engine.PreUpdate (after the input poll): lay out and sync every canvas,
/// then let the event system send this step's pointer events. End of step: lay out and sync again, so
/// what the host draws reflects this step's changes (re-parented cards, new texts).
/// </summary>
internal static class UiPass
{
    static UiPass()
    {
        Input.EnsureHooked();
        Engine.ServicesPreUpdate += () =>
        {
            Run();
            EventSystem.ProcessCurrent();
        };
        Engine.ServicesEndOfStep += Run;
    }

    internal static void EnsureHooked() { }

    /// <summary>Syncs rects top-down and applies fitters and layout groups before their children are visited.</summary>
    internal static void Run()
    {
        // Cached sizes and syncs start afresh: a re-parent or a canvas setting may have moved things unseen.
        RectTransform.LayoutVersion++;
        // PERF: a headless fight has no canvas; it should not pay for an empty list twice a step
        if (Canvas.All.Count == 0) return;
        foreach (var canvas in Canvas.Roots())
            Visit(canvas.Transform, canvas.RectTransform.ParentRect);
    }

    private static void Visit(Transform t, RectTransform? parentRect)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        rt?.Sync(parentRect);
        // Indexed loops: a group may add the RectTransform it lacks while being visited.
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiZoom { Enabled: true } z) z.Apply();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { Enabled: true } f) f.Fit();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { Enabled: true } g) g.SetLayout();
        var below = rt ?? parentRect;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), below);
    }
}
