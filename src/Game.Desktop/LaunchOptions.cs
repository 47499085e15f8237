using System.Globalization;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Desktop;

/// <summary>The command line of the game, for players and for automated runs.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: BeatDuel [--help] [--headless] [--frames N] [--data-dir DIR] [--scene NAME] [--screenshot FILE] [--remote-config URL] [--backend URL]\n" +
        "                [--play SONG_ID [--difficulty easy|normal|hard|hell] [--mode MODE] [--bot] [--exit-on-result] [--audio-check]]\n" +
        "                [--play-file FILE [--difficulty easy|normal|hard|hell] [--bot] [--exit-on-result]]\n" +
        "                [--ads on|auto|none] [--ad-seconds N]\n" +
        "                [--debug [--test-map STAGE_ID] [--scene BeatRecorder --song SONG_ID]]\n" +
        "       BeatDuel --check-content [DIR] [--headless] [--data-dir DIR]";

    /// <summary>Print the usage with the accepted names, and quit.</summary>
    public bool Help { get; init; }

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Address of the remote configuration document for this run, over the setting.</summary>
    public string? RemoteConfig { get; init; }
    /// <summary>Address of the game's backend for this run, over the setting.</summary>
    public string? Backend { get; init; }

    /// <summary>Song id of a round started straight from the command line.</summary>
    public string? Play { get; init; }
    /// <summary>An audio file of the player's, played as the custom song round plays it.</summary>
    public string? PlayFile { get; init; }

    /// <summary>Whether a round starts straight from the command line.</summary>
    public bool StartsRound => Play != null || PlayFile != null;
    public LevelController.DifficultyMode Difficulty { get; init; } = LevelController.DifficultyMode.normal;
    public LevelController.GameMode Mode { get; init; } = LevelController.GameMode.FreePlay;
    /// <summary>The round plays itself.</summary>
    public bool Bot { get; init; }
    /// <summary>Print the round's result as one line and exit when the round ends.</summary>
    public bool ExitOnResult { get; init; }
    /// <summary>How adverts behave in this run; none leaves it to the setting (auto when headless).</summary>
    public AdsMode? Ads { get; init; }
    /// <summary>Seconds an advert counts down in this run (0 to 60); none leaves it to the setting.</summary>
    public int? AdSeconds { get; init; }

    /// <summary>The advert mode of this run: the option, else auto for a headless or scripted (--exit-on-result) run, else the setting's.</summary>
    public AdsMode? AdsForRun => Ads ?? (Headless || ExitOnResult ? AdsMode.Auto : null);

    /// <summary>Clicks for the instrumental and a line per voice note, to measure the sound output (tools/LatencyCheck).</summary>
    public bool AudioCheck { get; init; }

    /// <summary>The tester's tools: the console, the round's debug panel, the debug scenes, the Debug log lines on the terminal.</summary>
    public bool Debug { get; init; }
    /// <summary>Run the data checks over a content folder and exit.</summary>
    public bool CheckContent { get; init; }
    /// <summary>The content folder the checks read; none reads the built-in one.</summary>
    public string? CheckContentDir { get; init; }
    /// <summary>With --debug: every round uses the stage of this song id.</summary>
    public string? TestMap { get; init; }
    /// <summary>With --scene BeatRecorder: the song whose beats are recorded.</summary>
    public string? Song { get; init; }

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
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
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
                case "--remote-config":
                    options = options with { RemoteConfig = Value() };
                    if (options.RemoteConfig == null) return (null, "--remote-config needs an address");
                    break;
                case "--backend":
                    options = options with { Backend = Value() };
                    if (options.Backend == null || !Uri.TryCreate(options.Backend, UriKind.Absolute, out var backend)
                        || (backend.Scheme != Uri.UriSchemeHttp && backend.Scheme != Uri.UriSchemeHttps))
                        return (null, "--backend needs an http or https address");
                    break;
                case "--play":
                    options = options with { Play = Value() };
                    if (options.Play == null) return (null, "--play needs a song id");
                    break;
                case "--play-file":
                    options = options with { PlayFile = Value() };
                    if (options.PlayFile == null) return (null, "--play-file needs a file");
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
                case "--ads":
                {
                    if (!AdsSettings.TryParseMode(Value(), out var ads)) return (null, "--ads needs one of on, auto, none");
                    options = options with { Ads = ads };
                    break;
                }
                case "--ad-seconds":
                {
                    if (!AdsSettings.TryParseSeconds(Value(), out int seconds)) return (null, "--ad-seconds needs a whole number of seconds from 0 to 60");
                    options = options with { AdSeconds = seconds };
                    break;
                }

                case "--audio-check":
                    options = options with { AudioCheck = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--check-content":
                    options = options with { CheckContent = true, CheckContentDir = Value() };
                    break;
                case "--test-map":
                    options = options with { TestMap = Value() };
                    if (!SafeId.IsValid(options.TestMap)) return (null, "--test-map needs a stage id (letters, digits, '-', '_' and '.')");
                    break;
                case "--song":
                    options = options with { Song = Value() };
                    if (!SafeId.IsValid(options.Song)) return (null, "--song needs a song id (letters, digits, '-', '_' and '.')");
                    break;
                default:
                    return (null, "unknown option: " + arg);
            }
        }
        if (options.CheckContent && !ChecksContentAlone(args, options))
            return (null, "--check-content goes alone (with --headless or --data-dir at most)");
        // The tester's options are unknown to a normal run.
        if (!options.Debug && options.TestMap != null) return (null, "unknown option: --test-map");
        if (options.Song != null && options.Scene != "BeatRecorder") return (null, "--song goes with --scene BeatRecorder");
        if (options.Play != null && options.PlayFile != null) return (null, "--play and --play-file do not go together");
        if (options.PlayFile != null && (options.AudioCheck || args.Contains("--mode")))
            return (null, "--mode and --audio-check go with --play; --play-file plays the custom song round");
        if (!options.StartsRound && (options.Bot || options.ExitOnResult || options.AudioCheck || args.Contains("--difficulty") || args.Contains("--mode")))
            return (null, "--difficulty, --mode, --bot, --exit-on-result and --audio-check go with --play");
        return (options, null);
    }

    /// <summary>The usage followed by the names that --scene and --mode accept.</summary>
    public static string HelpText(IEnumerable<string> sceneNames, IEnumerable<string> modeNames) =>
        Usage + "\n\n" +
        "--scene NAME, one of:\n" + Wrapped(sceneNames) + "\n" +
        "--mode MODE (with --play), one of:\n" + Wrapped(modeNames);

    private static string Wrapped(IEnumerable<string> names)
    {
        var text = new System.Text.StringBuilder();
        int column = 0;
        foreach (var name in names)
        {
            if (column > 0 && column + name.Length > 100)
            {
                text.Append('\n');
                column = 0;
            }
            if (column == 0) text.Append("   ");
            text.Append(' ').Append(name);
            column += name.Length + 1;
        }
        return text.ToString();
    }

    // --check-content [DIR] with no more than --headless and --data-dir DIR beside it.
    private static bool ChecksContentAlone(IReadOnlyList<string> args, LaunchOptions options)
    {
        int expected = options.CheckContentDir != null ? 2 : 1;
        foreach (var arg in args)
        {
            if (arg == "--headless") expected++;
            else if (arg == "--data-dir") expected += 2;
        }
        return args.Count == expected;
    }

    // Member names exactly as the game stores them; numbers are not names.
    private static bool TryMember<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text != null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) && Enum.TryParse(text, out value);
    }
}
