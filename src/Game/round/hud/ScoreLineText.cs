using System.Buffers;
using System.Globalization;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Round;

/// <summary>
/// The score line written into a buffer it keeps, with the same characters <see cref="ScoreLine"/> makes as a
/// string, so the HUD rewrites it on every judged note without making a string.
/// </summary>
public sealed class ScoreLineText
{
    private char[] _buffer = new char[128];

    /// <summary>As <see cref="ScoreLine.Build"/>; the characters last until the next write.</summary>
    public ReadOnlySpan<char> Build(in ScoreLineInputs inputs, Func<string, string> translate)
    {
        bool prefixed = !inputs.isBotPlay && inputs.isAutoPlay;
        return Write(prefixed ? ScoreLine.AutoPlayPrefix : "", translate(inputs.isBotPlay ? ScoreLine.BotFormat : ScoreLine.PlayFormat), inputs);
    }

    /// <summary>As <see cref="ScoreLine.Fill"/>; the characters last until the next write.</summary>
    public ReadOnlySpan<char> Fill(string format, in ScoreLineInputs inputs) => Write("", format, inputs);

    private ReadOnlySpan<char> Write(string prefix, string format, in ScoreLineInputs inputs)
    {
        while (true)
        {
            var to = _buffer.AsSpan();
            if (prefix.Length <= to.Length)
            {
                prefix.CopyTo(to);
                var status = TryFill(to[prefix.Length..], format, inputs, out int written);
                if (status == OperationStatus.Done) return to[..(prefix.Length + written)];
                // A format this filler does not read is left to the framework, which also reports a broken one.
                if (status == OperationStatus.InvalidData) return string.Concat(prefix, ScoreLine.Fill(format, inputs));
            }
            _buffer = new char[_buffer.Length * 2];
        }
    }

    /// <summary>
    /// Fills the holes {0} to {6}, with a format after a colon where the value is a number, and the doubled
    /// braces; anything else is invalid here.
    /// </summary>
    private static OperationStatus TryFill(Span<char> to, ReadOnlySpan<char> format, in ScoreLineInputs inputs, out int written)
    {
        written = 0;
        var reader = new FormatReader(format);
        while (reader.Next())
        {
            int length;
            if (reader.Hole < 0)
            {
                if (!TryCopy(to[written..], reader.Text, out length)) return OperationStatus.DestinationTooSmall;
            }
            else if (reader.Hole > 6) return OperationStatus.InvalidData;
            else if (!TryValue(to[written..], reader.Hole, reader.Spec, inputs, out length)) return OperationStatus.DestinationTooSmall;
            written += length;
        }
        return reader.Invalid ? OperationStatus.InvalidData : OperationStatus.Done;
    }

    // The score, accuracy and texts are strings to the framework's filler, so a format given to them is not used.
    private static bool TryValue(Span<char> to, int index, ReadOnlySpan<char> spec, in ScoreLineInputs inputs, out int written)
    {
        var invariant = CultureInfo.InvariantCulture;
        switch (index)
        {
            case 0: return inputs.totalScore.TryFormat(to, out written, "#,###0", invariant);
            case 1: return inputs.missCount.TryFormat(to, out written, spec, invariant);
            case 2: return inputs.accuracy.TryFormat(to, out written, default, invariant);
            case 3: return TryCopy(to, inputs.singer, out written);
            case 4: return TryCopy(to, inputs.songName, out written);
            case 5: return inputs.speedRate.TryFormat(to, out written, spec, invariant);
            default: return TryCopy(to, inputs.isLandscapeFreePlay ? " | " : "\n", out written);
        }
    }

    private static bool TryCopy(Span<char> to, ReadOnlySpan<char> text, out int written)
    {
        written = text.TryCopyTo(to) ? text.Length : 0;
        return written == text.Length;
    }
}
