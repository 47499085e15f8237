using System.Globalization;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Desktop;

/// <summary>The command line of the game, for players and for automated runs.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: BeatDuel [--headless] [--frames N] [--data-dir DIR] [--scene NAME] [--screenshot FILE]\n" +
        "                [--play SONG_ID [--difficulty easy|normal|hard|hell] [--mode MODE] [--bot] [--exit-on-result] [--audio-check]]";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Song id of a round started straight from the command line.</summary>
    public string? Play { get; init; }
    public LevelController.DifficultyMode Difficulty { get; init; } = LevelController.DifficultyMode.normal;
    public LevelController.GameMode Mode { get; init; } = LevelController.GameMode.FreePlay;
    /// <summary>The round plays itself.</summary>
    public bool Bot { get; init; }
    /// <summary>Print the round's result as one line and exit when the round ends.</summary>
    public bool ExitOnResult { get; init; }
    /// <summary>Clicks for the instrumental and a line per voice note, to measure the sound output (tools/LatencyCheck).</summary>
    public bool AudioCheck { get; init; }

    /// <summary>Parses the arguments; a bad one gives an error text instead of options.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                {
                    var text = Value();
                    if (text == null || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                        return (null, "--frames needs a whole number of frames");
                    options = options with { Frames = frames };
                    break;
                }
                case "--data-dir":
                    options = options with { DataDir = Value() ?? (string?)null };
                    if (options.DataDir == null) return (null, "--data-dir needs a folder");
                    break;
                case "--scene":
                    options = options with { Scene = Value() };
                    if (options.Scene == null) return (null, "--scene needs a scene name");
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Value() };
                    if (options.Screenshot == null) return (null, "--screenshot needs a file name");
                    break;
                case "--play":
                    options = options with { Play = Value() };
                    if (options.Play == null) return (null, "--play needs a song id");
                    break;
                case "--difficulty":
                {
                    var text = Value();
                    if (!TryMember(text, out LevelController.DifficultyMode difficulty))
                        return (null, "--difficulty needs one of easy, normal, hard, hell");
                    options = options with { Difficulty = difficulty };
                    break;
                }
                case "--mode":
                {
                    var text = Value();
                    if (!TryMember(text, out LevelController.GameMode mode))
                        return (null, "--mode needs a game mode name, such as FreePlay");
                    options = options with { Mode = mode };
                    break;
                }
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--exit-on-result":
                    options = options with { ExitOnResult = true };
                    break;
                case "--audio-check":
                    options = options with { AudioCheck = true };
                    break;
                default:
                    return (null, "unknown option: " + arg);
            }
        }
        if (options.Play == null && (options.Bot || options.ExitOnResult || options.AudioCheck || args.Contains("--difficulty") || args.Contains("--mode")))
            return (null, "--difficulty, --mode, --bot, --exit-on-result and --audio-check go with --play");
        return (options, null);
    }

    // Member names exactly as the game stores them; numbers are not names.
    private static bool TryMember<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text != null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) && Enum.TryParse(text, out value);
    }
}
