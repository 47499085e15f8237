using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Chart values are read leniently: a value that is neither a number nor a numeric text reads as 0,
/// integers are truncated toward zero, and only a JSON true is true.
/// </summary>
internal static class LenientJson
{
    /// <summary>Reads the value the reader stands on as a number and leaves the reader on its last token.</summary>
    public static double ReadNumber(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (TryParsePlainDecimal(reader.ValueSpan, out double plain)) return plain;
                return reader.TryGetDouble(out double number) && double.IsFinite(number) ? number : 0d;
            case JsonTokenType.String:
                return ParseNumericText(ref reader);
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                reader.Skip();
                return 0d;
            default:
                return 0d;
        }
    }

    public static int ReadInt(ref Utf8JsonReader reader) => ToInt(ReadNumber(ref reader));

    /// <summary>
    /// Reads a number for a field of the given range: a number written too large to hold, or a value outside
    /// the range, refuses the file rather than saturating into a value that runs loops away.
    /// </summary>
    /// <exception cref="ChartFormatException">The value is not finite or out of range.</exception>
    public static double ReadNumber(ref Utf8JsonReader reader, double min, double max, string field)
    {
        if (reader.TokenType == JsonTokenType.Number && !TryParsePlainDecimal(reader.ValueSpan, out _)
            && !(reader.TryGetDouble(out double written) && double.IsFinite(written)))
            throw new ChartFormatException("\"" + field + "\" " + Encoding.UTF8.GetString(reader.ValueSpan) + " is not a finite number");
        return ChartLimits.Check(ReadNumber(ref reader), min, max, field);
    }

    /// <exception cref="ChartFormatException">The value is not finite or out of range.</exception>
    public static int ReadInt(ref Utf8JsonReader reader, int min, int max, string field) =>
        (int)ReadNumber(ref reader, min, max, field);

    /// <exception cref="ChartFormatException">The value is not finite or out of range.</exception>
    public static float ReadFloat(ref Utf8JsonReader reader, double min, double max, string field) =>
        (float)ReadNumber(ref reader, min, max, field);

    public static float ReadFloat(ref Utf8JsonReader reader) => (float)ReadNumber(ref reader);

    public static bool ReadBool(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            reader.Skip();
            return false;
        }
        return reader.TokenType == JsonTokenType.True;
    }

    /// <summary>A text value; other primitives give their JSON text; objects and arrays give none.</summary>
    public static string? ReadText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                reader.Skip();
                return null;
            case JsonTokenType.Null:
                return null;
            default:
                return Encoding.UTF8.GetString(reader.ValueSpan);
        }
    }

    /// <summary>
    /// The JSON text of the value with every double quote removed; a string gives its own text.
    /// <paramref name="source"/> is the whole document, for objects and arrays.
    /// </summary>
    public static string ReadTagText(ref Utf8JsonReader reader, ReadOnlySpan<byte> source)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                if (reader.ValueSpan.Length == 0) return "";
                return RemoveQuotes(reader.GetString()!);
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                int end = (int)reader.TokenStartIndex + 1;
                return RemoveQuotes(Encoding.UTF8.GetString(source[start..end]));
            default:
                return Encoding.UTF8.GetString(reader.ValueSpan);
        }
    }

    public static int ToInt(double value)
    {
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    public static double ParseNumericText(string? text) =>
        text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : 0d;

    private static double ParseNumericText(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped && Utf8Parser.TryParse(reader.ValueSpan, out double quick, out int consumed)
            && consumed == reader.ValueSpan.Length && double.IsFinite(quick))
            return quick;
        return ParseNumericText(reader.GetString());
    }

    private static readonly double[] PowersOfTen =
    {
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15,
    };

    /// <summary>
    /// Chart times are short decimals ("12345.678"). With at most 15 digits both the digits and the power
    /// of ten are exact doubles, so one division gives the correctly rounded value, as a full parse would.
    /// Anything else (exponents, long digit runs) is left to the full parser.
    /// </summary>
    private static bool TryParsePlainDecimal(ReadOnlySpan<byte> text, out double value)
    {
        value = 0d;
        int i = 0;
        bool negative = false;
        if (text.Length > 0 && text[0] == (byte)'-')
        {
            negative = true;
            i = 1;
        }
        long digits = 0;
        int count = 0;
        int fraction = -1;
        for (; i < text.Length; i++)
        {
            byte c = text[i];
            if (c == (byte)'.')
            {
                if (fraction >= 0) return false;
                fraction = 0;
                continue;
            }
            uint digit = (uint)(c - '0');
            if (digit > 9 || ++count > 15) return false;
            digits = digits * 10 + digit;
            if (fraction >= 0) fraction++;
        }
        if (count == 0) return false;
        value = fraction > 0 ? digits / PowersOfTen[fraction] : digits;
        if (negative) value = -value;
        return true;
    }

    private static string RemoveQuotes(string text) => text.Contains('"') ? text.Replace("\"", "", StringComparison.Ordinal) : text;
}
