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
        string format = translate(inputs.isBotPlay ? BotFormat : PlayFormat);
        string separator = inputs.isLandscapeFreePlay ? " | " : "\n";
        string text = string.Format(CultureInfo.InvariantCulture, format,
            inputs.totalScore.ToString("#,###0", CultureInfo.InvariantCulture),
            inputs.missCount,
            inputs.accuracy.ToString(CultureInfo.InvariantCulture),
            inputs.singer,
            inputs.songName,
            inputs.speedRate,
            separator);
        return !inputs.isBotPlay && inputs.isAutoPlay ? AutoPlayPrefix + text : text;
    }
}
