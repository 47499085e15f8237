/*
 * Measures the sound as it leaves the game: parec records the sink's monitor while the game plays
 * a song by itself. Run checks the sink, starts the recorder and then the game, gathers the game's
 * printed lines, stops the recorder and hands samples and lines to RecordingAnalysis. The foreseen
 * failures come back as a failed AnalysisReport, while a program that cannot be started throws.
 * The recording and the game's data live in a temporary folder that is deleted at the end.
 */
using System.Diagnostics;

namespace BeatDuel.Tools.LatencyCheck;

/// <summary>
/// Plays a song with the bot in the game's window, its sound going to a pulseaudio sink, while parec records
/// that sink's monitor; then analyses the recording against the game's audio-check lines.
/// </summary>
public sealed class OutputPathCheck
{
    public const string DefaultSink = "beatduel";
    public const int RecordRate = 48000;

    public required string GamePath { get; init; }
    public string Song { get; init; } = "sunny-bounce";
    public string Sink { get; init; } = DefaultSink;
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromMinutes(5);
    /// <summary>A folder to keep the recording (monitor.raw, float stereo) and the game's lines (game.log) in; none keeps nothing.</summary>
    public string? KeepIn { get; init; }

    /// <summary>True when pulseaudio answers and has the sink.</summary>
    public static bool SinkAvailable(string sink)
    {
        try
        {
            var (code, output) = RunToEnd("pactl", "list short sinks", TimeSpan.FromSeconds(10));
            // The short listing has tab-separated columns with the sink's name second. The whole
            // column must match, so "beatduel2" does not pass for "beatduel".
            return code == 0 && output.Split('\n').Any(line => line.Split('\t').ElementAtOrDefault(1) == sink);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when pactl is not installed, which counts as having no
            // sink.
            return false;
        }
    }

    public AnalysisReport Run(TextWriter progress)
    {
        if (!SinkAvailable(Sink)) return AnalysisReport.Failed($"no pulseaudio sink \"{Sink}\" (see tools/LatencyCheck/README.md)");
        string folder = Directory.CreateTempSubdirectory("beatduel-audio-check").FullName;
        string recordingPath = Path.Combine(folder, "monitor.raw");
        try
        {
            // The recorder starts before the game so that the first clicks are not lost.
            using var recorder = Start("parec", $"-d {Sink}.monitor --raw --format=float32le --rate={RecordRate} --channels=2 --latency-msec=5", recordingPath);
            var lines = new List<string>();
            int exit;
            using (var game = StartGame(Path.Combine(folder, "data")))
            {
                // Output and error lines arrive on separate pool threads, hence the lock around
                // the shared list. Null marks the end of a stream and is not a line.
                game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
                game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
                game.BeginOutputReadLine();
                game.BeginErrorReadLine();
                progress.WriteLine($"playing {Song} with the bot on sink {Sink}...");
                if (!game.WaitForExit(TimeLimit))
                {
                    game.Kill(entireProcessTree: true);
                    return AnalysisReport.Failed("the game did not finish the song in time");
                }
                // The timed wait can return before the last output lines are delivered. This one
                // without a limit also waits for both streams to end, so the list is complete and
                // is read below without the lock.
                game.WaitForExit();
                exit = game.ExitCode;
            }
            // The sink's monitor runs a little behind: let the song's tail reach the file.
            Thread.Sleep(500);
            // parec records until it is stopped. Waiting for its exit means nothing is still
            // writing when the file is copied and read.
            recorder.Kill();
            recorder.WaitForExit();
            // The last five lines usually hold the reason for the exit, so they go into the
            // report.
            if (exit != 0) return AnalysisReport.Failed($"the game exited with {exit}: {string.Join(" | ", lines.TakeLast(5))}");
            // The check depends on this wording in the game's output; changing it there makes
            // every run fail here.
            if (!lines.Any(line => line.Contains("mixed on the device's thread", StringComparison.Ordinal)))
                return AnalysisReport.Failed("the game opened no sound device");
            if (KeepIn != null)
            {
                Directory.CreateDirectory(KeepIn);
                File.Copy(recordingPath, Path.Combine(KeepIn, "monitor.raw"), overwrite: true);
                File.WriteAllLines(Path.Combine(KeepIn, "game.log"), lines);
            }
            float[] recording = ReadFloats(recordingPath);
            progress.WriteLine($"recorded {recording.Length / 2 / (double)RecordRate:0.0} s");
            return RecordingAnalysis.Analyse(recording, RecordRate, lines);
        }
        finally
        {
            // A folder that cannot be deleted must not replace the report already on its way out.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private Process StartGame(string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { GamePath, "--play", Song, "--bot", "--exit-on-result", "--audio-check", "--ads", "none", "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        // Sends the game's sound to the sink being recorded, whatever the default sink is, for
        // this process only.
        start.Environment["PULSE_SINK"] = Sink;
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    private static Process Start(string program, string arguments, string outputFile)
    {
        // The shell writes the recording straight to the file.
        var start = new ProcessStartInfo("sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // With exec the shell becomes the program itself, so killing the returned process stops
        // parec and not just a shell around it.
        start.ArgumentList.Add($"exec {program} {arguments} > '{outputFile}'");
        return Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
    }

    private static (int Code, string Output) RunToEnd(string program, string arguments, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(limit)) process.Kill();
        return (process.ExitCode, output);
    }

    private static float[] ReadFloats(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // The kill can cut the recording mid-frame, so the length is rounded down to whole left
        // and right pairs: 23 bytes hold 5 floats, of which 4 are kept.
        var samples = new float[bytes.Length / 4 / 2 * 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        return samples;
    }
}
