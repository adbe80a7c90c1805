/*
 * Picks the slider's axis and which end holds the minimum value.
 */
namespace HeroLadder.Platform;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
