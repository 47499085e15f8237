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

    private static string RemoveQuotes(string text) => text.Contains('"') ? text.Replace("\"", "", StringComparison.Ordinal) : text;
}
