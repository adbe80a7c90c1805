using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>The state of the pointer as UI handlers see it. Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>0 = left button (the only one the UI reacts to).</summary>
    public int Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous step.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches this step; positive y scrolls away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }
    /// <summary>The object that got the pointer enter (the topmost hit).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press: the nearest down or click handler up from the hit.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object the press landed on, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object that will get drag events: the nearest drag handler up from the pressed object.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Cleared once a drag begins: a drag never ends in a click.</summary>
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }
    internal readonly List<GameObject> Hovered = new();

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
