/*
 * The states Selectable.State reports, each mapped to one tint colour.
 */
namespace HeroLadder.Platform;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
