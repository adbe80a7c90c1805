/*
 * Pointer callbacks, the setters of Interactable and TargetGraphic, and the per-frame update end
 * in ApplyTint, which reads State and writes the matching colour to the target graphic's Tint.
 * State is worked out on each read from the hover and press flags and IsInteractable, so it is
 * never stored. A subclass that overrides a pointer callback must call the base version, as Slider
 * does, or the flags stop following the pointer.
 */
namespace HeroLadder.Platform;

/// <summary>
/// Base of the widgets the player operates: it tracks hover and press, and tints its target graphic
/// (by default the graphic on its own object) with the colour of its state. A widget is interactable
/// when its own flag is set and no canvas group above forbids it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private Graphic? _target;
    /// <summary>
    /// Tells "never assigned" from "assigned null": an explicit null turns tinting off instead of
    /// falling back to the object's own graphic.
    /// </summary>
    private bool _targetSet;
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GameObject.GetComponent<Graphic>();
        set
        {
            _target = value;
            _targetSet = true;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    public bool IsSelected { get; private set; }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState State
    {
        get
        {
            // The order decides: disabled hides a press, and a press hides hover, so a widget held
            // down stays Pressed after the pointer slides off it.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData) => IsSelected = true;
    public virtual void OnDeselect(BaseEventData eventData) => IsSelected = false;

    /// <summary>
    /// Repeated each frame because the colour setters and changes in a canvas group above do not
    /// call ApplyTint themselves.
    /// </summary>
    protected internal override void Update() => ApplyTint();

    protected internal override void OnDisable()
    {
        // Without this reset, a widget disabled in mid-press would still read as pressed when
        // enabled again. IsSelected is left as it is.
        IsPointerInside = false;
        IsPointerDown = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (GameObject.IsDestroyed) return;
        var g = TargetGraphic;
        if (g == null) return;
        g.Tint = State switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }
}
