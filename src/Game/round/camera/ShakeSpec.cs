namespace BeatDuel.Game.Round;

/// <summary>A screen shake as a stage event writes it: "duration, intensity" in seconds and strength.</summary>
public readonly record struct ShakeSpec(float Duration, float Intensity)
{
    /// <summary>Shakes only with a duration above 0 and an intensity other than 0.</summary>
    public bool IsActive => Duration > 0f && Intensity != 0f;

    /// <summary>The first part before "," is the duration, the second the intensity; each 0 when missing or unreadable.</summary>
    public static ShakeSpec Parse(string? text)
    {
        ReadOnlySpan<char> rest = text.AsSpan();
        int comma = rest.IndexOf(',');
        ReadOnlySpan<char> duration = comma < 0 ? rest : rest[..comma];
        ReadOnlySpan<char> intensity = ReadOnlySpan<char>.Empty;
        if (comma >= 0)
        {
            intensity = rest[(comma + 1)..];
            int next = intensity.IndexOf(',');
            if (next >= 0) intensity = intensity[..next];
        }
        return new ShakeSpec(StageEventValue.ReadFloat(duration, 0f), StageEventValue.ReadFloat(intensity, 0f));
    }
}
