/*
 * Starts the built game as a separate process and judges it from outside, by exit code, output and
 * error text. Run splits a command line, adjusts the environment, captures both streams and
 * returns them in a Result. The tests cover refused arguments, a missing display, an unwritable
 * screenshot, the help text and a clean played round. Each test instance has its own data folder,
 * deleted in Dispose.
 */
using System.Diagnostics;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The built executable started as a person would, with the faults met in the first minute.</summary>
public sealed class CommandLineFaultTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("beatduel-cli-").FullName;

    /// <summary>
    /// A row holds the arguments, the exit code and the start of the first error line. {file} is
    /// replaced by the path of an existing plain file, in the arguments and in the expected text.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "--bogus", 2, "unknown option: --bogus" },
        { "--data-dir /dev/null/x --headless --frames 1", 2, "The data folder /dev/null/x cannot be made:" },
        { "--data-dir {file} --headless --frames 1", 2, "The data folder {file} is a file, not a folder." },
        { "--headless --frames 1 --screenshot shot.png", 1, "Screenshot not saved:" },
        { "--headless --play no-such-song --bot --exit-on-result", 2, "unknown song id: no-such-song" },
        { "--headless --scene NoSuchScene", 2, "unknown scene: NoSuchScene" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultExitsWithItsCodeAndSaysWhyFirst(string arguments, int code, string firstLine)
    {
        string file = Path.Combine(_data, "a-file");
        File.WriteAllText(file, "");
        arguments = arguments.Replace("{file}", file, StringComparison.Ordinal);
        // Rows that name no data folder get the test's own, so the run does not use the default
        // one.
        var run = Run(arguments.Contains("--data-dir", StringComparison.Ordinal) ? arguments : "--data-dir " + _data + " " + arguments);
        Assert.Equal(code, run.ExitCode);
        // Only the start is compared, since some messages go on with a detail after the colon.
        Assert.StartsWith(firstLine.Replace("{file}", file, StringComparison.Ordinal), run.FirstErrorLine);
    }

    [Fact]
    public void WithoutADisplayTheWindowIsNotOpenedAndTheGameSaysHowToRun()
    {
        // An empty display removes DISPLAY from the child's environment, while null leaves the
        // inherited value alone.
        var run = Run("--data-dir " + _data + " --frames 1", display: "");
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("No display found: run with --headless, or under a virtual display.", run.FirstErrorLine);

        var unreachable = Run("--data-dir " + _data + " --frames 1", display: UnusedDisplay());
        Assert.Equal(2, unreachable.ExitCode);
        Assert.Equal("No display found: run with --headless, or under a virtual display.", unreachable.FirstErrorLine);
    }

    // Other virtual displays may run on this machine; pick a number none of them holds.
    private static string UnusedDisplay()
    {
        // Tries 250 down to 101 and takes the first number with neither a lock file nor a socket,
        // for example ":250".
        for (int number = 250; number > 100; number--)
            if (!File.Exists("/tmp/.X" + number + "-lock") && !File.Exists("/tmp/.X11-unix/X" + number)) return ":" + number;
        throw new InvalidOperationException("Every display number from 101 to 250 is taken.");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenSaysWhyAndExitsOne()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        string blocked = Path.Combine(_data, "a-file");
        File.WriteAllText(blocked, "");
        // The screenshot's parent is a plain file, so the picture cannot be created there.
        var run = Run("--data-dir " + _data + " --frames 3 --screenshot " + Path.Combine(blocked, "shot.png"));
        Assert.Equal(1, run.ExitCode);
        // The last non-empty line is taken because a windowed run may write other error text
        // before it.
        Assert.StartsWith("Screenshot not saved: ", run.Error.Split('\n').Last(line => line.Length > 0));
    }

    [Fact]
    public void HelpListsTheScenesAndModesItAccepts()
    {
        var run = Run("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: BeatDuel", run.Output);
        // The leading space makes the name match only at the start of a word in the list.
        Assert.Contains(" ModeSelect4", run.Output);
        Assert.Contains(" ShellTest", run.Output);
        Assert.Contains(" FreePlay StoryMode", run.Output);
    }

    [Fact]
    public void APlayedRoundPrintsNoDebugLineAndNoTweenWarning()
    {
        var run = Run("--data-dir " + _data + " --headless --play tutorial --bot --exit-on-result");
        Assert.Equal(0, run.ExitCode);
        string all = run.Output + run.Error;
        Assert.Contains("RESULT {", run.Output);
        Assert.DoesNotContain("[Debug]", all);
        Assert.DoesNotContain("Tween not added", all);
        // Stack trace lines in .NET start this way, so a printed exception would be caught here.
        Assert.DoesNotContain("   at ", all);
        // Debug lines are still written to the log file; only the console must be free of them.
        Assert.Contains("[Debug]", File.ReadAllText(Path.Combine(_data, "logs", "beatduel.log")));
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private sealed record Result(int ExitCode, string Output, string Error)
    {
        public string FirstErrorLine => Error.Split('\n')[0].TrimEnd('\r');
    }

    private static Result Run(string arguments, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BeatDuel.dll"));
        // Arguments are split at spaces without regard to quotes, so no path passed in may contain
        // one.
        foreach (var part in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(part);
        // A value inherited from the developer's shell must not decide where the game keeps its
        // data.
        start.Environment.Remove("BEATDUEL_DATA_DIR");
        if (display != null)
        {
            if (display.Length == 0) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. Otherwise a full pipe would block the child,
        // and the wait below would run out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not exit");
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
