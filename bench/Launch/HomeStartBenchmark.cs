using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace BeatDuel.Bench.Launch;

/// <summary>
/// The whole process of a first launch up to home's first frame: <c>--frames 1 --data-dir FRESH</c>, from start to
/// exit, headless and in a window (under a virtual display: DISPLAY must be set). Each run has a new data folder, so
/// each is a first launch. A run that did not stop after one frame in Home fails the benchmark.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
[MinColumn, MedianColumn, MaxColumn]
public class HomeStartBenchmark
{
    private const string Reached = "Stopped after 1 frames in Home";

    private string _game = "";
    private readonly List<string> _folders = new();

    [GlobalSetup]
    public void FindGame() => _game = BuiltGame.Find();

    [GlobalCleanup]
    public void RemoveData()
    {
        foreach (var folder in _folders)
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public int Headless() => Launch("--headless");

    [Benchmark]
    public int Window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display for the window: run under a virtual display (DISPLAY=:N)");
        return Launch(null);
    }

    private int Launch(string? mode)
    {
        string data = Path.Combine(Path.GetTempPath(), "beatduel-bench-home-" + Guid.NewGuid().ToString("N"));
        _folders.Add(data);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(_game);
        if (mode != null) start.ArgumentList.Add(mode);
        foreach (var arg in new[] { "--frames", "1", "--data-dir", data }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !output.Contains(Reached, StringComparison.Ordinal))
            throw new InvalidOperationException("The launch did not reach home's first frame: exit " + process.ExitCode + "\n" + output + errors.Result);
        return output.Length;
    }
}
