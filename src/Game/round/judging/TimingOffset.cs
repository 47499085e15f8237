using System.Globalization;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// How early or late a hit was, as the judgement text shows it: milliseconds cut towards zero to two
/// decimals, followed by "ms". The judged hit writes its text into a buffer kept here; texts asked for as
/// strings are kept once made.
/// </summary>
public sealed class TimingOffset
{
    // Offsets past this many hundredths of a millisecond (two seconds) are formatted every time.
    private const int CachedRange = 200_000;

    private readonly Dictionary<int, string> _texts = new();
    // Room for the longest general form of a float and "ms".
    private readonly char[] _buffer = new char[32];

    /// <summary>Seconds the press came after the note's heard moment; negative when early.</summary>
    public static float Seconds(float songTime, float noteStartTime, float noteDelayMs) =>
        songTime - (noteStartTime + GameConstants.PLAY_MUSIC_DELAY_TIME + GameConstants.DEFAULT_DELAY_TIME + noteDelayMs / 1000f);

    /// <summary>The offset in hundredths of a millisecond, cut towards zero.</summary>
    public static int Hundredths(float seconds) => (int)(seconds * 100000f);

    /// <summary>The offset in milliseconds, cut to two decimals, in single precision.</summary>
    public static float Milliseconds(float seconds) => Hundredths(seconds) / 100f;

    /// <summary>The shortest general form of at most seven significant digits, then "ms": 12.34ms, -5ms, 0ms.</summary>
    public static string Format(float seconds) =>
        Milliseconds(seconds).ToString("G7", CultureInfo.InvariantCulture) + "ms";

    /// <summary>As <see cref="Format"/>, from the texts already made when the same offset was seen before.</summary>
    public string Text(float seconds)
    {
        int key = Hundredths(seconds);
        if (key > CachedRange || key < -CachedRange) return Format(seconds);
        if (!_texts.TryGetValue(key, out string? text))
        {
            text = TextOf(key);
            _texts.Add(key, text);
        }
        return text;
    }

    /// <summary>As <see cref="Format"/>, written into the kept buffer; the characters last until the next write.</summary>
    public ReadOnlySpan<char> Write(float seconds)
    {
        Milliseconds(seconds).TryFormat(_buffer, out int written, "G7", CultureInfo.InvariantCulture);
        _buffer[written] = 'm';
        _buffer[written + 1] = 's';
        return _buffer.AsSpan(0, written + 2);
    }

    private static string TextOf(int hundredths) => (hundredths / 100f).ToString("G7", CultureInfo.InvariantCulture) + "ms";
}
