namespace HeroLadder.Platform;

public enum FitMode
{
    Unconstrained,
    /// <summary>The size the layout group on the object asks for.</summary>
    PreferredSize,
}
