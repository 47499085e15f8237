/*
 * Checks how LaunchOptions.Parse turns command-line words into options, with no host started. The
 * call returns a pair: on success the error is null and the options are filled, on failure the
 * options are null and the error holds text. Several tests compare the whole options object with a
 * separately built one, so equality must be by value, and a property set by mistake fails them
 * too. Tests that take a single line split it at spaces, so an argument there cannot contain one.
 */
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Desktop;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Flags without a value stand among options that take one, so a parser that consumed a word
    /// too many or too few would misread what follows.
    /// </summary>
    private static readonly string[] ReadsEveryOptionValues = new[]
        {
            "--headless", "--frames", "120", "--data-dir", "/tmp/x", "--scene", "Home", "--screenshot", "a.png",
            "--remote-config", "http://127.0.0.1:8080/config.json",
        };

    [Fact]
    public void ReadsEveryOption()
    {
        var (options, error) = LaunchOptions.Parse(ReadsEveryOptionValues);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Frames = 120, DataDir = "/tmp/x", Scene = "Home", Screenshot = "a.png",
            RemoteConfig = "http://127.0.0.1:8080/config.json",
        }, options);
    }

    private static readonly string[] ReadsARoundFromTheCommandLineValues = new[]
        {
            "--headless", "--play", "neon-chase", "--difficulty", "hard", "--mode", "StoryMode", "--bot", "--exit-on-result",
        };

    [Fact]
    public void ReadsARoundFromTheCommandLine()
    {
        var (options, error) = LaunchOptions.Parse(ReadsARoundFromTheCommandLineValues);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Play = "neon-chase", Difficulty = LevelController.DifficultyMode.hard,
            Mode = LevelController.GameMode.StoryMode, Bot = true, ExitOnResult = true,
        }, options);
    }

    private static readonly string[] RoundDefaultsToNormalFreePlayByThePlayerValues = new[] { "--play", "tutorial" };

    [Fact]
    public void RoundDefaultsToNormalFreePlayByThePlayer()
    {
        // The error is dropped here: if parsing failed, options would be null and the next
        // statement would throw, which still fails the test.
        var (options, _) = LaunchOptions.Parse(RoundDefaultsToNormalFreePlayByThePlayerValues);
        Assert.Equal((LevelController.DifficultyMode.normal, LevelController.GameMode.FreePlay, false, false),
            (options!.Difficulty, options.Mode, options.Bot, options.ExitOnResult));
    }

    /// <summary>
    /// A row fails for a missing value, a name that is not an exact enum member, or a round option
    /// without --play. In "--play --bot" the second word must not be taken as the song id. The "2"
    /// row matters because a bare Enum.TryParse accepts digits.
    /// </summary>
    [Theory]
    [InlineData("--play")]
    [InlineData("--play", "--bot")]
    [InlineData("--play", "x", "--difficulty", "extreme")]
    [InlineData("--play", "x", "--difficulty", "Hard")]     // names as stored, exactly
    [InlineData("--play", "x", "--difficulty", "2")]        // numbers are not names
    [InlineData("--play", "x", "--mode", "freeplay")]
    [InlineData("--play", "x", "--mode", "Arcade")]
    [InlineData("--play", "x", "--mode")]
    [InlineData("--bot")]                                   // round options need a round
    [InlineData("--exit-on-result")]
    [InlineData("--difficulty", "hard")]
    [InlineData("--remote-config")]
    public void RejectsBadRoundArguments(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// "--scene --headless" shows that an option is not swallowed as the value of the one before
    /// it. "-1" parses as a number and is still refused, unlike "ten", which is no number at all.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "--headless")]
    public void RejectsBadArguments(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

    // Arguments; the mode and seconds read; the mode the run uses (null: the setting's).
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("--headless", null, null, AdsMode.Auto)]
    [InlineData("--headless --ads on", AdsMode.On, null, AdsMode.On)]
    [InlineData("--ads none", AdsMode.None, null, AdsMode.None)]
    [InlineData("--ads auto --ad-seconds 0", AdsMode.Auto, 0, AdsMode.Auto)]
    [InlineData("--ad-seconds 60", null, 60, null)]
    public void ReadsTheAdvertOptions(string line, AdsMode? ads, int? seconds, AdsMode? forRun)
    {
        // Removing empty entries turns the empty line into no arguments; a plain split would pass
        // one empty string to the parser.
        var (options, error) = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(error);
        // Ads holds only what was typed, while AdsForRun also weighs --headless: alone it gives
        // null and Auto, but with "--ads on" both are On, so the typed mode wins.
        Assert.Equal((ads, seconds, forRun), (options!.Ads, options.AdSeconds, options.AdsForRun));
    }

    /// <summary>
    /// Together with the accepted 0 and 60 above, the rows 61, -1 and 2.5 fix the range as whole
    /// seconds from 0 to 60. "On" fails because mode names are matched in lower case.
    /// </summary>
    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads", "On")]
    [InlineData("--ad-seconds")]
    [InlineData("--ad-seconds", "61")]
    [InlineData("--ad-seconds", "-1")]
    [InlineData("--ad-seconds", "2.5")]
    public void RejectsBadAdvertOptions(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        // The message has to open with the option at fault, so "--ad-seconds 61" gives an error
        // starting with "--ad-seconds". A null error fails here as well.
        Assert.StartsWith(args[0], error);
    }

    /// <summary>
    /// Static, because xUnit reads the rows without a test instance. The directory after
    /// --check-content is optional: "/tmp/c" fills CheckContentDir, and with nothing after it that
    /// property keeps its default. --song needs the BeatRecorder scene but not --debug.
    /// </summary>
    public static TheoryData<string, LaunchOptions> TesterOptions => new()
    {
        { "--debug", new LaunchOptions { Debug = true } },
        { "--check-content", new LaunchOptions { CheckContent = true } },
        { "--check-content /tmp/c --headless", new LaunchOptions { CheckContent = true, CheckContentDir = "/tmp/c", Headless = true } },
        { "--data-dir /tmp/d --check-content", new LaunchOptions { CheckContent = true, DataDir = "/tmp/d" } },
        { "--debug --test-map neon-chase", new LaunchOptions { Debug = true, TestMap = "neon-chase" } },
        { "--debug --scene BeatRecorder --song tutorial", new LaunchOptions { Debug = true, Scene = "BeatRecorder", Song = "tutorial" } },
        { "--scene BeatRecorder --song tutorial", new LaunchOptions { Scene = "BeatRecorder", Song = "tutorial" } },
    };

    [Theory]
    [MemberData(nameof(TesterOptions))]
    public void ReadsTheTestersOptions(string line, LaunchOptions expected)
    {
        var (options, error) = LaunchOptions.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The messages are compared in full, so rewording one means changing its row. Without --debug,
    /// --test-map is reported as an unknown option, and "../x" fails on its slash, which is not
    /// among the allowed id characters.
    /// </summary>
    [Theory]
    [InlineData("--check-content --frames 3", "--check-content goes alone (with --headless or --data-dir at most)")]
    [InlineData("--check-content /tmp/c --play tutorial", "--check-content goes alone (with --headless or --data-dir at most)")]
    [InlineData("--test-map neon-chase", "unknown option: --test-map")]
    [InlineData("--debug --test-map", "--test-map needs a stage id (letters, digits, '-', '_' and '.')")]
    [InlineData("--debug --test-map ../x", "--test-map needs a stage id (letters, digits, '-', '_' and '.')")]
    [InlineData("--debug --song tutorial", "--song goes with --scene BeatRecorder")]
    [InlineData("--debug --scene Home --song tutorial", "--song goes with --scene BeatRecorder")]
    [InlineData("--debug --scene BeatRecorder --song", "--song needs a song id (letters, digits, '-', '_' and '.')")]
    public void RefusesTheTestersOptionsOutOfPlace(string line, string error)
    {
        var (options, message) = LaunchOptions.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Equal(error, message);
    }
}
