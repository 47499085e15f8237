using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The line and touch tests of the two halves, in world units with y upwards. The upper half's notes rise
/// towards its line, so each test is the lower half's turned over. A point at world y 0 is in the upper half.
/// </summary>
public static class TwoTamberGeometry
{
    public static bool IsUpperHalf(float y) => y >= 0f;

    public static bool IsBoxOverLine(bool upper, float lineY, float noteY, float margin) =>
        upper ? noteY >= lineY + margin : noteY <= lineY - margin;

    public static bool IsBoxPassTouchArea(bool upper, float lineY, float noteY, float sizeY, float speedRatio)
    {
        float reach = TouchGeometry.TopReach(sizeY) + GameConstants.TOUCH_LINE_MARGIN * speedRatio;
        return upper ? lineY < noteY - reach : noteY + reach < lineY;
    }

    public static bool IsAtPerfectLine(bool upper, float lineY, float noteY) => upper ? lineY <= noteY : lineY >= noteY;

    public static bool IsExitEnd(bool upper, float endY, float noteY, float sizeY) =>
        upper ? endY <= noteY - sizeY : endY >= noteY + sizeY;

    public static bool IsEnterEnd(bool upper, float endY, float noteY) => upper ? noteY >= endY : noteY <= endY;

    /// <summary>The strict test: the point within the lane zone and the note's box around the point's height.</summary>
    public static bool IsInTouchZone(bool upper, float pointX, float pointY, in NoteSpot note)
    {
        if (MathF.Abs(pointX - note.X) > TouchGeometry.SIZE_X) return false;
        float h = TouchGeometry.HalfHeight, m = TouchGeometry.TopReach(note.SizeY);
        return upper
            ? note.Y - m <= pointY && pointY <= note.Y + h
            : note.Y - h <= pointY && pointY <= note.Y + m;
    }

    /// <summary>
    /// The loose test of a press that took nothing strictly. The upper half adds the reach where the lower
    /// subtracts it, so an upper hold is found only by the strict test.
    /// </summary>
    public static bool IsInLooseTouchZone(bool upper, float pointX, float pointY, in NoteSpot note, float speedRatio)
    {
        if (MathF.Abs(pointX - note.X) > TouchGeometry.SIZE_X + TouchGeometry.EXTRA_X) return false;
        float tolerance = GameConstants.TOUCH_LINE_MARGIN * speedRatio;
        float e = TouchGeometry.IsLongNote(note.SizeY) ? 0f : tolerance;
        float m = TouchGeometry.TopReach(note.SizeY);
        return upper
            ? note.Y - e + m <= pointY && pointY <= note.Y + tolerance
            : note.Y - tolerance <= pointY && pointY <= note.Y + e + m;
    }

    /// <summary>A note qualifies for a touch: a held note in a hold or release, else one not yet touched.</summary>
    public static bool Qualifies(bool held, bool holdCheck, bool isTouched) => held && holdCheck || !isTouched;
}
