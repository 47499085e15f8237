using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace BeatDuel.Bench.Round;

/// <summary>
/// The whole process of a headless bot round, as a player's script runs it:
/// <c>--headless --play SONG --difficulty hard --bot --exit-on-result</c>, from start to exit. It runs the
/// Release build of the game, built first when missing or stale, or the one BEATDUEL_GAME_DLL names.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class HeadlessLaunchBenchmark
{
    private string _game = "";
    private string _data = "";

    [Params("sunny-bounce")]
    public string Song { get; set; } = "";

    [GlobalSetup]
    public void FindGame()
    {
        _game = Launch.BuiltGame.Find();
        _data = Path.Combine(Path.GetTempPath(), "beatduel-bench-" + Guid.NewGuid().ToString("N"));
    }

    [GlobalCleanup]
    public void RemoveData()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public int WholeProcess()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { _game, "--headless", "--play", Song, "--difficulty", "hard", "--bot", "--exit-on-result", "--data-dir", _data })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !output.Contains("RESULT {", StringComparison.Ordinal))
            throw new InvalidOperationException("The round did not finish: exit " + process.ExitCode);
        return output.Length;
    }
}
