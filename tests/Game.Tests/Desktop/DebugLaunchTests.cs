/*
 * Starts the built game as a separate process for each row of launch options and checks its exit
 * code and a piece of its printed text. Each test instance owns a temporary data folder, which is
 * passed to the game where the options allow it and deleted afterwards. One row needs content with
 * a chart missing, so a damaged copy is made in that folder just before the launch.
 */
using System.Diagnostics;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The tester's launch options on the built executable: what each prints and the code it exits with.</summary>
public sealed class DebugLaunchTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("beatduel-debug-").FullName;

    /// <summary>
    /// Each row holds the arguments, the expected exit code and a text to be found in standard
    /// output and error joined together. The mark {broken} is filled in by the test, because these
    /// static rows can't know the instance's folder.
    /// </summary>
    public static TheoryData<string, int, string> Launches => new()
    {
        { "--check-content", 0, "Hoan thanh unit test songData" },
        { "--check-content --headless", 0, "TestAllMusicFileInMapData" },
        { "--check-content {broken}", 1, "[Error] Thieu level trong build neon-chase" },
        { "--check-content /no/such/content", 2, "--check-content: no content folder at /no/such/content" },
        { "--check-content --frames 3", 2, "--check-content goes alone (with --headless or --data-dir at most)" },
        { "--check-content --debug", 2, "--check-content goes alone (with --headless or --data-dir at most)" },
        { "--headless --frames 1 --test-map neon-chase", 2, "unknown option: --test-map" },
        { "--headless --frames 1 --scene TestCharacter", 2, "unknown scene: TestCharacter" },
        { "--headless --frames 1 --scene BeatRecorder", 2, "unknown scene: BeatRecorder" },
        { "--headless --frames 1 --debug --test-map ../maps", 2, "--test-map needs a stage id (letters, digits, '-', '_' and '.')" },
        { "--headless --frames 1 --debug --test-map no-such-stage", 2, "--test-map: no built-in stage no-such-stage" },
        { "--headless --frames 1 --debug --song neon-chase", 2, "--song goes with --scene BeatRecorder" },
        { "--headless --frames 1 --debug --scene BeatRecorder --song no-such-song", 2, "--song: no song no-such-song in the catalogue" },
        { "--headless --frames 1 --debug --scene BeatRecorder --song a/b", 2, "--song needs a song id (letters, digits, '-', '_' and '.')" },
        { "--headless --frames 30 --debug --scene TestCharacter", 0, "Stopped after 30 frames in TestCharacter" },
        { "--headless --frames 10 --debug", 0, "[Debug] " },
        { "--headless --debug --scene BeatRecorder --song tutorial", 0, "FinishGenerateData" },
        { "--headless --debug --test-map night-drive --play tutorial --bot --exit-on-result", 0, "RESULT {\"songId\":\"tutorial\"" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void ALaunchExitsWithItsCodeAndSaysWhatItDid(string arguments, int code, string text)
    {
        if (arguments.Contains("{broken}", StringComparison.Ordinal)) arguments = arguments.Replace("{broken}", ContentWithoutAChart(), StringComparison.Ordinal);
        // A plain content check is launched exactly as written; other launches get the data folder
        // in front. So "--check-content --headless" stays as it is, while "--check-content
        // --debug" also receives --data-dir and must still be refused with code 2.
        bool checks = arguments.StartsWith("--check-content", StringComparison.Ordinal) && !arguments.Contains("--frames", StringComparison.Ordinal) && !arguments.Contains("--debug", StringComparison.Ordinal);
        var run = Run(checks ? arguments : "--data-dir " + _data + " " + arguments);
        Assert.True(code == run.ExitCode, "exit " + run.ExitCode + "\n" + run.Output + run.Error);
        Assert.Contains(text, run.Output + run.Error);
        // The recorder's file is looked for in the data folder, since this launch was given
        // --data-dir. The printed text alone wouldn't show that the chart was saved.
        if (arguments.Contains("BeatRecorder --song tutorial", StringComparison.Ordinal)) Assert.True(File.Exists(Path.Combine(_data, "tutorial.dat")));
    }

    /// <summary>
    /// Copies the content next to the tests into the data folder, then removes one level file, so
    /// that the shipped content stays whole for the other tests. The copy doesn't overwrite, so it
    /// may be made once per data folder.
    /// </summary>
    private string ContentWithoutAChart()
    {
        string copy = Path.Combine(_data, "content");
        string source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(source, file));
            // File.Copy doesn't create folders, so the target's folder must exist first. Creating
            // one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.Delete(Path.Combine(copy, "Level", "neon-chase.json"));
        return copy;
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private sealed record Result(int ExitCode, string Output, string Error);

    private static Result Run(string arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BeatDuel.dll"));
        // The arguments are cut at spaces, so no single value may contain one, and that includes
        // the path of the temporary folder.
        foreach (var part in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(part);
        // The child inherits the environment, and a data folder set on the tester's machine must
        // not reach it.
        start.Environment.Remove("BEATDUEL_DATA_DIR");
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs. If one were left unread, the game could
        // block on a full pipe and the wait below would run into its limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not exit");
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
