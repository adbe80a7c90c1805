namespace HeroLadder.Desktop.Art;

/// <summary>How a painted shape is lit.</summary>
public enum Shade
{
    /// <summary>Flat colour with a slight vertical falloff (cloth panels, flat metal).</summary>
    Flat,

    /// <summary>Lit as a ball (heads, bellies, gems).</summary>
    Sphere,

    /// <summary>Lit as a rod across its axis (limbs, hafts).</summary>
    Cylinder,
}
