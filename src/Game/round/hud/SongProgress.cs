namespace BeatDuel.Game.Round;

/// <summary>Where the song stands between its start and end: whole seconds left (rounded up), tenths played (cut) and the share played.</summary>
public readonly record struct SongProgress(int secondsLeft, int elapsedTenths, float share)
{
    /// <param name="end">The song's end; 0 or below means the clip's length.</param>
    public static SongProgress At(float start, float end, float clipLength, float songTime)
    {
        float stop = end > 0f ? end : clipLength;
        float total = stop - start;
        float elapsed = songTime - start;
        int left = (int)MathF.Ceiling(total - elapsed);
        int tenths = (int)MathF.Truncate(elapsed * 10f);
        float share = total > 0f ? elapsed / total : 0f;
        return new SongProgress(left, tenths, share);
    }
}
