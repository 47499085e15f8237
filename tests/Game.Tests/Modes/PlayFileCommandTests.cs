/*
 * Tests --play-file at two levels. Some tests start the built game as a separate process through
 * Run and judge its exit code and printed text; the others call LaunchOptions.Parse in-process to
 * check which argument combinations are accepted. The processes keep their data in a temporary
 * directory that is removed after the test.
 */
using System.Diagnostics;
using BeatDuel.Game.Desktop;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The built game with --play-file: the custom song round headless, played by the bot to its result.</summary>
public sealed class PlayFileCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own directory, while the two
    /// runs inside one test share it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("beatduel-play-file-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheSameFileTwiceGivesOneOnsetCountAndAResultEachTime()
    {
        var song = Path.Combine(AppContext.BaseDirectory, "content", "Music", "neon-chase_Inst.ogg");
        var counts = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            var (code, output, error) = Run("--headless", "--play-file", song, "--bot", "--exit-on-result");
            Assert.True(code == 0, error);
            var lines = output.Split('\n', StringSplitOptions.TrimEntries);
            // Assert.Single returns the one matching line, so the runs are compared by the whole
            // line and a missing or repeated count fails here.
            counts.Add(Assert.Single(lines, l => l.Contains("Onset count ", StringComparison.Ordinal)));
            Assert.Single(lines, l => l.StartsWith("RESULT {", StringComparison.Ordinal));
        }
        Assert.Equal(counts[0], counts[1]);
    }

    [Fact]
    public void ARefusedFileStopsWithItsTextAndCodeTwo()
    {
        // The name looks like audio but the content is plain text, so the refusal has to come from
        // reading the file.
        var file = Path.Combine(_data, "notes.mp3");
        File.WriteAllText(file, "not a song");

        var (code, output, error) = Run("--headless", "--play-file", file, "--bot", "--exit-on-result");

        Assert.Equal(2, code);
        Assert.Contains("The file could not be read as audio.", error, StringComparison.Ordinal);
        Assert.DoesNotContain("RESULT", output, StringComparison.Ordinal);
        // The refused file must be left as it was.
        Assert.Equal("not a song", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("--play-file", "--play-file needs a file")]
    [InlineData("--play-file a.mp3 --play neon-chase", "--play and --play-file do not go together")]
    [InlineData("--play-file a.mp3 --mode Challenge", "--mode and --audio-check go with --play; --play-file plays the custom song round")]
    [InlineData("--bot --exit-on-result", "--difficulty, --mode, --bot, --exit-on-result and --audio-check go with --play")]
    public void TheCommandLineRefusesAPlayFileWithoutItsParts(string arguments, string error)
    {
        // Splitting at spaces is enough for these cases, since none has an argument with a space
        // inside. A refusal is null options together with a message.
        var (options, message) = LaunchOptions.Parse(arguments.Split(' '));
        Assert.Null(options);
        Assert.Equal(error, message);
    }

    [Fact]
    public void APlayFileTakesTheBotAndTheResultLine()
    {
        // The file name contains a space and is passed as one array element, so it must come back
        // whole.
        var (options, message) = LaunchOptions.Parse(["--headless", "--play-file", "my song.flac", "--difficulty", "hard", "--bot", "--exit-on-result"]);
        Assert.Null(message);
        Assert.Equal("my song.flac", options!.PlayFile);
        Assert.True(options.StartsRound && options.Bot && options.ExitOnResult);
        // The round starts although no built-in song is named: PlayFile alone is enough for
        // StartsRound.
        Assert.Null(options.Play);
    }

    /// <summary>
    /// Runs the game to its end and returns its exit code with everything it printed. A run longer
    /// than two minutes fails the test.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BeatDuel.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_data);
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not exit");
        // Result waits until each stream has closed, so output written just before the exit is
        // included.
        return (process.ExitCode, output.Result, error.Result);
    }
}
