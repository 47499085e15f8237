namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// Whether a note lies in the gun's sight: the strict test reaches 0.79 either side of the note and from half
/// a note below its head to the end of its body; the loose test reaches k further either side, k below and at
/// least k above. Positions are world positions; a note's body runs up from its head.
/// </summary>
public static class GunSight
{
    public const float HalfWidth = 0.79f;

    public static bool IsInSight(float sightX, float sightY, float noteX, float noteY, float length, float halfNote) =>
        noteX - HalfWidth <= sightX && sightX <= noteX + HalfWidth
        && noteY - halfNote <= sightY && sightY <= noteY + MathF.Max(halfNote, length);

    public static bool IsInLooseSight(float sightX, float sightY, float noteX, float noteY, float length, float k) =>
        noteX - HalfWidth - k <= sightX && sightX <= noteX + HalfWidth + k
        && noteY - k <= sightY && sightY <= noteY + MathF.Max(k, length);

    /// <summary>The loose test's reach: the factor scaled by the notes' speed against the base speed, kept in [0, 1].</summary>
    public static float LooseReach(float factor, float boxSpeed, float baseSpeed) =>
        baseSpeed > 0f ? Math.Clamp(factor * boxSpeed / baseSpeed, 0f, 1f) : 0f;

    /// <summary>
    /// The song time at which a note now at <paramref name="noteY"/>, falling at <paramref name="speed"/>, came within
    /// <paramref name="reach"/> above the sight: when it crossed the sight's edge. At most the frame's time.
    /// </summary>
    public static float EntryTime(float frameSongTime, float sightY, float reach, float noteY, float speed)
    {
        if (speed <= 0f) return frameSongTime;
        float past = (sightY + reach - noteY) / speed;
        return past > 0f ? frameSongTime - past : frameSongTime;
    }
}
