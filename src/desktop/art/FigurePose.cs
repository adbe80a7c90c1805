namespace HeroLadder.Desktop.Art;

/// <summary>
/// Joint angles and offsets of one animation frame. Angles are degrees; 0 means a limb hangs straight
/// down and positive angles swing it forward (toward the way the figure faces).
/// </summary>
public readonly record struct FigurePose
{
    public float Bob { get; init; }

    public float Lunge { get; init; }

    public float Lean { get; init; }

    public float LegFront { get; init; }

    public float LegBack { get; init; }

    public float ArmFront { get; init; }

    public float ArmBack { get; init; }

    /// <summary>Weapon angle relative to the front arm.</summary>
    public float Weapon { get; init; }

    public float HeadTilt { get; init; }

    /// <summary>Raise off the ground (hovering, jumping).</summary>
    public float Lift { get; init; }

    /// <summary>Rotation of the whole body about the hip (falling over when dead).</summary>
    public float Fall { get; init; }

    /// <summary>0..1 brightness of magic glows (staff orbs, channelling).</summary>
    public float Glow { get; init; }

    /// <summary>Weapon has left the hand (thrown weapons right after release).</summary>
    public bool Released { get; init; }

    /// <summary>Bow string drawn back by this many pixels.</summary>
    public float Draw { get; init; }

    public bool Dead { get; init; }
}
