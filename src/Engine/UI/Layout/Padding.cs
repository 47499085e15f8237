/*
 * Holds four margins and their sums per axis, which layout groups subtract from their rectangle to
 * get the inner room and add back to get a preferred size.
 */
namespace BeatDuel.Engine.UI;

/// <summary>Room kept free inside a layout group's rectangle, in canvas units.</summary>
[Serializable]
public struct Padding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public static Padding All(float value) => new(value, value, value, value);

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
