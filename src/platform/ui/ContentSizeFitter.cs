namespace HeroLadder.Platform;

/// <summary>
/// Sizes its rect to what the layout group on the same object needs (a scroll list's content growing
/// with its rows) or, without one, to its text (a banner fitting its message).
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        if (GameObject.GetComponent<LayoutGroup>() is { } group)
        {
            var pref = group.PreferredSize;
            if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, pref.X);
            if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, pref.Y);
        }
        else if (GameObject.GetComponent<Text>() is { } text)
        {
            // Width first: the height depends on where the lines wrap.
            if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, text.PreferredWidth);
            if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, text.PreferredHeight);
        }
    }
}
