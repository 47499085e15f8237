using System.Globalization;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The fixed words of the achievement texts, in the player's language, and the colours of the result lines.</summary>
public static class AchievementTexts
{
    public const string PassColour = ValueChangeColors.Green;
    public const string FailColour = ValueChangeColors.Red;

    /// <summary>The player's language's text for an English source text.</summary>
    public static string Tr(string english) => TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    public static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    public static string Colour(bool passed) => passed ? PassColour : FailColour;

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
