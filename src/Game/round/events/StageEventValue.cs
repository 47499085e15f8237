using System.Globalization;

namespace BeatDuel.Game.Round;

/// <summary>Reads the numbers of a stage event's data texts, with the event's default for a missing or unreadable one.</summary>
public static class StageEventValue
{
    /// <summary>
    /// The number in the text, read in the invariant culture with any number style; the fallback when the
    /// text is empty, not a number, or not finite (a zoom or shake by "NaN" or "Infinity" has no meaning).
    /// </summary>
    public static float ReadFloat(ReadOnlySpan<char> text, float fallback)
    {
        text = text.Trim();
        if (text.IsEmpty) return fallback;
        return float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : fallback;
    }

    public static float ReadFloat(string? text, float fallback) => ReadFloat(text.AsSpan(), fallback);
}
