namespace HeroLadder.Platform;

/// <summary>Sizes its rect to what the layout group on the same object needs (a scroll list's content growing with its rows).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var group = GameObject.GetComponent<LayoutGroup>();
        var rt = GameObject.GetComponent<RectTransform>();
        if (group == null || rt == null) return;
        var pref = group.PreferredSize;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, pref.X);
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, pref.Y);
    }
}
