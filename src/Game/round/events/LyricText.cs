using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>The text a lyric event shows: the line in the player's language, coloured when the event gives a colour.</summary>
public static class LyricText
{
    /// <summary>The entry of the player's language when lyrics follow the language and the event has one, else the event's own text.</summary>
    public static string ForLanguage(string text, IReadOnlyList<string> byLanguage, int languageIndex)
    {
        if (GameConstants.SETTING_LANGUAGE_ENABLE > 0 && languageIndex >= 0 && languageIndex < byLanguage.Count)
            return byLanguage[languageIndex] ?? "";
        return text;
    }

    /// <summary>
    /// Wraps the text in a colour tag. The colour comes from stage data, so only exactly six hex digits
    /// (double quotes removed) make a tag; anything else would open or break markup, and shows the text uncoloured.
    /// </summary>
    public static string Colour(string text, string? colour)
    {
        string? hex = HexOf(colour);
        return hex == null ? text : "<color=#" + hex + ">" + text + "</color>";
    }

    /// <summary>The six hex digits of the colour (quotes removed; the same string when there are none), or null for no tag.</summary>
    public static string? HexOf(string? colour)
    {
        if (string.IsNullOrEmpty(colour)) return null;
        string hex = colour.Replace("\"", "", StringComparison.Ordinal);
        if (IsHexColour(hex)) return hex;
        Log.Warning("Lyric colour is not six hex digits, the text shows uncoloured :: " + colour);
        return null;
    }

    public static bool IsHexColour(string value)
    {
        if (value.Length != 6) return false;
        for (int i = 0; i < value.Length; i++)
            if (!char.IsAsciiHexDigit(value[i])) return false;
        return true;
    }
}
