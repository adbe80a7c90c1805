namespace HeroLadder.Platform;

/// <summary>
/// Something a canvas draws: a colour and a raycast flag on a RectTransform. The renderer reads
/// <see cref="EffectiveColor"/> (colour × widget tint, alpha × canvas groups above) and
/// <see cref="RectTransform"/>.ScreenRect, and skips graphics that are disabled or inactive.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a widget's state (hover, pressed, disabled); white when unused.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => RectTransform.Canvas;

    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            var t = Tint;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * CanvasGroup.AlphaAt(GameObject));
        }
    }

    /// <summary>The screen rect this graphic is clipped to by masks above it, or null when unclipped.</summary>
    public Rect? ClipRect => RectMask2D.ClipFor(GameObject);

    /// <summary>True when the screen point falls on this graphic (its rect, inside any clipping).</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screen)
    {
        if (!RectTransform.ContainsScreenPoint(screen)) return false;
        return ClipRect is not { } clip || clip.Contains(screen);
    }

    protected internal override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }
}
