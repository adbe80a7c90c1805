using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill child (its anchors
/// span the filled part, or its fill amount when it is a filled image) and a handle child (anchored at the
/// value). The player sets it by pressing on it and dragging. A health bar is a slider nobody drags.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public UiEvent<float> OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Values are rounded to whole numbers (a 0..100 bar).</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _whole ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill's anchors (or fill amount) and the handle's anchors to the current value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fill is { IsDestroyed: false } fill)
        {
            if (fill.GetComponent<Image>() is { Type: ImageType.Filled } img)
            {
                img.FillAmount = n;
            }
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (Horizontal)
                {
                    if (Reversed) min.X = 1 - n; else max.X = n;
                }
                else
                {
                    if (Reversed) min.Y = 1 - n; else max.Y = n;
                }
                fill.AnchorMin = min;
                fill.AnchorMax = max;
            }
        }
        if (_handle is { IsDestroyed: false } handle)
        {
            float at = Reversed ? 1 - n : n;
            handle.AnchorMin = Horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handle.AnchorMax = Horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>The track the value runs along: the handle's or the fill's parent, else the slider itself.</summary>
    private RectTransform Track()
    {
        var parent = _handle?.ParentRect ?? _fill?.ParentRect;
        return parent ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
    }

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track();
        if (!track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.Rect;
        float n = Horizontal
            ? (r.Width <= 0 ? 0 : (local.X - r.XMin) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.YMin) / r.Height);
        n = Math.Clamp(n, 0f, 1f);
        if (Reversed) n = 1 - n;
        NormalizedValue = n;
    }
}
