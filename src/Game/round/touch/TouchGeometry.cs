using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// The geometric tests between a press, the hit line and a note, in world units with y upwards.
/// A note's height is its anchor's y; a long note reaches <c>sizeY</c> above it.
/// </summary>
public static class TouchGeometry
{
    /// <summary>Half width of a lane's touch zone.</summary>
    public const float SIZE_X = 0.79f;
    /// <summary>Extra half width of the loose test.</summary>
    public const float EXTRA_X = 0.3f;
    /// <summary>A note of this length or more is a hold note.</summary>
    public const float DEFAULT_BOX_SIZE_OF_NOTE_SINGLE = 2.8f;

    public static bool IsLongNote(float sizeY) => sizeY >= DEFAULT_BOX_SIZE_OF_NOTE_SINGLE;

    /// <summary>Half the height of a note box.</summary>
    public static float HalfHeight => GameConstants.NOTE_SIZE * 0.5f;

    /// <summary>How far above its anchor a note still counts as reached: half a box, or the hold's length less that.</summary>
    public static float TopReach(float sizeY) => MathF.Max(HalfHeight, sizeY - HalfHeight);

    /// <summary>
    /// The strict test: the press is within the note's lane zone and the line within the note's box.
    /// A touched note of a long pool passes only in a strict search (holds and releases); opponent notes never pass.
    /// </summary>
    public static bool IsNoteOnLine(float pointX, float lineY, in NoteSpot note, bool fromLongPool, bool strict)
    {
        if (fromLongPool && note.IsTouched && !strict) return false;
        if (pointX < note.X - SIZE_X || pointX > note.X + SIZE_X) return false;
        if (lineY < note.Y - HalfHeight || lineY > note.Y + TopReach(note.SizeY) || note.IsOpponent) return false;
        return fromLongPool || !note.IsTouched;
    }

    /// <summary>
    /// The loose test of a new press that took nothing strictly: a wider zone, and a margin below the note
    /// (and above a short one) that grows with the speed ratio.
    /// </summary>
    public static bool IsNoteNearLine(float pointX, float lineY, in NoteSpot note, bool fromLongPool, bool strict, float speedRatio)
    {
        if (fromLongPool && note.IsTouched && !strict) return false;
        const float half = SIZE_X + EXTRA_X;
        if (pointX < note.X - half || pointX > note.X + half) return false;
        float margin = GameConstants.TOUCH_LINE_MARGIN * speedRatio;
        float above = IsLongNote(note.SizeY) ? 0f : margin;
        if (lineY < note.Y - margin || lineY > note.Y + above + TopReach(note.SizeY) || note.IsOpponent) return false;
        return fromLongPool || !note.IsTouched;
    }

    /// <summary>The note's top has gone below the touch window: it can no longer be hit.</summary>
    public static bool IsBoxPassTouchArea(float lineY, float noteY, float sizeY, float speedRatio) =>
        noteY + TopReach(sizeY) + GameConstants.TOUCH_LINE_MARGIN * speedRatio < lineY;

    /// <summary>The note's anchor is within the unscaled margin of the line.</summary>
    public static bool IsBoxTouchLine(float lineY, float noteY) =>
        lineY - GameConstants.TOUCH_LINE_MARGIN <= noteY && noteY <= lineY + GameConstants.TOUCH_LINE_MARGIN;

    public static bool IsBoxOverLine(float lineY, float noteY, float margin) => noteY <= lineY - margin;

    /// <summary>The whole note is below the bottom marker.</summary>
    public static bool IsExitBottom(float bottomY, float noteY, float sizeY) => sizeY <= bottomY - noteY;

    public static bool IsEnterBottom(float bottomY, float noteY) => bottomY >= noteY;

    public static bool IsEnterTop(float topY, float noteY) => topY >= noteY;

    /// <summary>The note's anchor has reached the line.</summary>
    public static bool IsAtPerfectLine(float lineY, float noteY) => lineY >= noteY;

    /// <summary>A hold's top has passed the line: a falling note's top is at or below it, a rising note's bottom at or above it.</summary>
    public static bool HasTopPassedLine(float lineY, float noteY, float sizeY, bool isDownToUp) =>
        isDownToUp ? lineY <= noteY - sizeY : lineY >= noteY + sizeY;

    /// <summary>How far a held note has moved past the line: positive once a falling note is below it.</summary>
    public static float HoldDistance(float lineY, float noteY, bool isDownToUp) =>
        isDownToUp ? noteY - lineY : lineY - noteY;

    /// <summary>A press takes notes only in the lower half of the world.</summary>
    public static bool IsPressLine(float y) => y <= 0f;

    /// <summary>The lane whose spawn point is nearest in x, the first of equals; -1 without lanes.</summary>
    public static int GetLanePress(float x, ReadOnlySpan<float> laneXs)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int lane = 0; lane < laneXs.Length; lane++)
        {
            float distance = MathF.Abs(laneXs[lane] - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = lane;
            }
        }
        return best;
    }

    /// <summary>Strictly inside a box given by its centre and size, in x and y.</summary>
    public static bool IsInside(float x, float y, float centreX, float centreY, float width, float height) =>
        centreX - width * 0.5f < x && x < centreX + width * 0.5f
        && centreY - height * 0.5f < y && y < centreY + height * 0.5f;
}
