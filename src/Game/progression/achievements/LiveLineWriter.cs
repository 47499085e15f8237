using System.Globalization;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// A line of text written into a buffer it keeps and only grows, numbers in the invariant culture, so the live
/// conditions are rewritten on every judged note without making a string.
/// </summary>
public sealed class LiveLineWriter
{
    private char[] _chars = new char[128];

    public int Length { get; private set; }

    /// <summary>The characters written since the last <see cref="Clear"/>; they last until the next write.</summary>
    public ReadOnlySpan<char> Written => _chars.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(Length));
        Length += text.Length;
    }

    /// <summary>A number as its invariant-culture string (<see cref="AchievementTexts.Number"/> for a float).</summary>
    public void Append<T>(T value) where T : struct, ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(Length), out written, default, CultureInfo.InvariantCulture)) Reserve(_chars.Length);
        Length += written;
    }

    /// <summary>A compared value's line: "&lt;color=C&gt;Label sign target{unit}: value{unit}&lt;/color&gt;".</summary>
    public void AppendComparison<T>(bool passed, string label, AchievementFilterCompareMode mode, T target, T value, string unit) where T : struct, ISpanFormattable
    {
        Append("<color=");
        Append(AchievementTexts.Colour(passed));
        Append(">");
        Append(label);
        Append(" ");
        Append(TextUtils.GetComparisonSign(mode, null));
        Append(" ");
        Append(target);
        Append(unit);
        Append(": ");
        Append(value);
        Append(unit);
        Append("</color>");
    }

    /// <summary>The live line of every result-check filter of a list, one per line.</summary>
    public void AppendLiveLines(IReadOnlyList<BaseAchievementFilter> filters, GamePlayRecord record)
    {
        bool first = true;
        for (int i = 0; i < filters.Count; i++)
        {
            if (filters[i] is not ResultCheckFilter check) continue;
            if (!first) Append("\n");
            check.WriteLiveLine(record, this);
            first = false;
        }
    }

    /// <summary>
    /// A translated format with the number in its {0} holes, as <see cref="AchievementTexts.Format"/> fills it with
    /// the number's text: a format after a colon is not used on a text, and doubled braces are single ones.
    /// </summary>
    public void AppendFormat(string format, float value)
    {
        int start = Length;
        var reader = new FormatReader(format);
        while (reader.Next())
        {
            if (reader.Hole == 0) Append(value);
            else if (reader.Hole < 0) Append(reader.Text);
            else break;
        }
        if (!reader.Invalid && reader.Hole <= 0) return;
        // A hole this writer does not read is left to the framework, which also reports a broken format.
        Length = start;
        Append(AchievementTexts.Format(format, AchievementTexts.Number(value)));
    }

    public override string ToString() => new(Written);

    /// <summary>A filter's live line as a string, written as the live panel writes it.</summary>
    public static string LineOf(ResultCheckFilter filter, GamePlayRecord record)
    {
        var to = new LiveLineWriter();
        filter.WriteLiveLine(record, to);
        return to.ToString();
    }

    private void Reserve(int more)
    {
        if (Length + more <= _chars.Length) return;
        var grown = new char[Math.Max(Length + more, _chars.Length * 2)];
        Written.CopyTo(grown);
        _chars = grown;
    }
}
