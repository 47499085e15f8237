using System.Globalization;

namespace BeatDuel.Game.Round;

/// <summary>The HUD's score line: song, speed, score, misses and accuracy, or the bot's short form.</summary>
public static class ScoreLine
{
    public const string BotFormat = "BOT PLAY\n{3} | {4} | Speed:x{5:0.#}";
    public const string PlayFormat = "{3} | {4} | Speed:x{5:0.#}{6}Score:{0} | Misses:{1} | Accuracy:{2}%";
    public const string AutoPlayPrefix = "<color=#00ff00>AUTO PLAY</color>\n";

    /// <param name="translate">Looks a format up by its English text in the current language.</param>
    public static string Build(in ScoreLineInputs inputs, Func<string, string> translate)
    {
        string text = Fill(translate(inputs.isBotPlay ? BotFormat : PlayFormat), inputs);
        return !inputs.isBotPlay && inputs.isAutoPlay ? AutoPlayPrefix + text : text;
    }

    /// <summary>
    /// A score line's format filled: {0} the total score with thousands separators, {1} the misses, {2} the
    /// accuracy, {3} the singer, {4} the song, {5} the speed rate, {6} the break between the two parts.
    /// </summary>
    public static string Fill(string format, in ScoreLineInputs inputs) =>
        string.Format(CultureInfo.InvariantCulture, format,
            inputs.totalScore.ToString("#,###0", CultureInfo.InvariantCulture),
            inputs.missCount,
            inputs.accuracy.ToString(CultureInfo.InvariantCulture),
            inputs.singer,
            inputs.songName,
            inputs.speedRate,
            inputs.isLandscapeFreePlay ? " | " : "\n");
}
