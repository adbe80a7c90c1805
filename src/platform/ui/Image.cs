namespace HeroLadder.Platform;

/// <summary>
/// A picture (by sprite key, resolved by the host) or, without a sprite, a plain rectangle of its colour.
/// Filled images draw a fraction: a health fill, a stun icon's sweep.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Sets the sprite by key, as the resources would load it.</summary>
    public string? SpriteKey
    {
        get => Sprite?.Key;
        set => Sprite = value == null ? null : Resources.LoadSprite(value);
    }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Edge or direction the fill starts from; see <see cref="Platform.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Gives the rect the sprite's size in canvas units (pixels per unit 100, as the sprites are made).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = Sprite.Size * 100f;
    }
}
