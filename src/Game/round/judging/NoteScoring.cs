using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>Points of a grade and of a whole note, and a hold's length in length units.</summary>
public static class NoteScoring
{
    /// <summary>A perfect is worth the combo plus the perfect base less one; good and cool their base; bad nothing.</summary>
    public static int GradeBonus(TouchGrade grade, int combo, int perfect, int good, int cool) => grade switch
    {
        TouchGrade.PERFECT => combo + perfect - 1,
        TouchGrade.GOOD => good,
        TouchGrade.COOL => cool,
        _ => 0,
    };

    /// <summary>A short note: the bonus, the difficulty and one, scaled by the boosts' speed factor and cut.</summary>
    public static int ShortNote(int gradeBonus, int difficulty, float speedMultiplier) =>
        (int)(speedMultiplier * (gradeBonus + difficulty + 1));

    /// <summary>A long note: one point per note size held, started or not, plus the bonus and the difficulty.</summary>
    public static int LongNote(float heldDistance, int gradeBonus, int difficulty) =>
        (int)MathF.Ceiling(heldDistance / GameConstants.NOTE_SIZE) + gradeBonus + difficulty;

    /// <summary>
    /// A hold's length in length units: half a unit per note size, rounded up, from 1 to the game-wide
    /// longest hold.
    /// </summary>
    public static int LengthUnits(float distance)
    {
        int units = (int)MathF.Ceiling(distance / GameConstants.NOTE_SIZE * 0.5f);
        return Math.Clamp(units, 1, Math.Max(1, GameConstants.MAX_LONG_NOTE_LENGTH));
    }

    /// <summary>Notes a touch counts for: one for a short note, one per note size held for a long one.</summary>
    public static int TouchedNotes(bool isLong, float heldDistance) =>
        isLong ? (int)MathF.Ceiling(heldDistance / GameConstants.NOTE_SIZE) : 1;
}
