using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// Grades a hit by the note's distance from the hit line. The windows are world distances that grow with
/// the note speed, so they keep their length in time until the speed ratio reaches its cap.
/// </summary>
public static class HitGrader
{
    public const float PERFECT_AREA_RATIO = 0.5f;
    public const float GOOD_AREA_RATIO = 0.75f;
    public const float COOL_AREA_RATIO = 0.9f;

    /// <summary>The note speed over the base speed, capped by the game-wide limit.</summary>
    public static float SpeedRatio(float boxSpeed, float baseSpeed) =>
        MathF.Min(GameConstants.MAX_SPEED_RATIO_TOUCH_AREA, boxSpeed / baseSpeed);

    /// <summary>The grade of a note at height <paramref name="noteY"/> against the line at <paramref name="lineY"/>; bounds inclusive.</summary>
    public static TouchGrade Grade(float noteY, float lineY, float speedRatio)
    {
        if (IsWithin(noteY, lineY, PERFECT_AREA_RATIO * speedRatio)) return TouchGrade.PERFECT;
        if (IsWithin(noteY, lineY, GOOD_AREA_RATIO * speedRatio)) return TouchGrade.GOOD;
        if (IsWithin(noteY, lineY, COOL_AREA_RATIO * speedRatio)) return TouchGrade.COOL;
        return TouchGrade.BAD;
    }

    private static bool IsWithin(float y, float line, float half) => line - half <= y && y <= line + half;
}
