/*
 * Names the minimum's side first, then the side of the maximum.
 */
namespace BeatDuel.Engine.UI;

public enum SliderDirection : byte
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
