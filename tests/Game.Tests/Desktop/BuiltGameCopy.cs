using System.Diagnostics;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>
/// The built game in a folder of its own, whose built-in charts can be swapped for a test's: the program's files
/// copied, the content linked to the real one except the chart folder, whose files are linked one by one.
/// Runs start with a private temporary folder, so anything written outside the data folder shows.
/// </summary>
public sealed class BuiltGameCopy : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("beatduel-game-").FullName;
    private readonly string _charts;
    private readonly string _builtCharts;

    public BuiltGameCopy()
    {
        string built = AppContext.BaseDirectory;
        foreach (string file in Directory.GetFiles(built)) File.Copy(file, Path.Combine(_root, Path.GetFileName(file)));
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(content);
        string builtContent = Path.Combine(built, "content");
        foreach (string entry in Directory.GetFileSystemEntries(builtContent))
        {
            string name = Path.GetFileName(entry);
            if (name == "Level") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(content, name), entry);
            else File.CreateSymbolicLink(Path.Combine(content, name), entry);
        }
        _builtCharts = Path.Combine(builtContent, "Level");
        _charts = Path.Combine(content, "Level");
        Directory.CreateDirectory(_charts);
        foreach (string chart in Directory.GetFiles(_builtCharts)) LinkChart(Path.GetFileName(chart));
    }

    /// <summary>The built-in chart's text, as shipped.</summary>
    public string BuiltChart(string name) => File.ReadAllText(Path.Combine(_builtCharts, name + ".json"));

    /// <summary>Plays with this text in place of the built-in chart until <see cref="RestoreCharts"/>.</summary>
    public void ReplaceChart(string name, string text)
    {
        string path = Path.Combine(_charts, name + ".json");
        File.Delete(path);
        File.WriteAllText(path, text);
    }

    public void RestoreCharts()
    {
        foreach (string chart in Directory.GetFiles(_charts))
        {
            File.Delete(chart);
            LinkChart(Path.GetFileName(chart));
        }
    }

    /// <summary>Runs the copy with its own temporary folder; a game still running after <paramref name="limit"/> is a hang.</summary>
    public GameRun Run(IEnumerable<string> arguments, TimeSpan limit)
    {
        string temp = Directory.CreateTempSubdirectory("beatduel-tmp-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = temp,
        };
        start.ArgumentList.Add(Path.Combine(_root, "BeatDuel.dll"));
        foreach (string part in arguments) start.ArgumentList.Add(part);
        start.Environment.Remove("BEATDUEL_DATA_DIR");
        start.Environment["TMPDIR"] = temp;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within " + limit.TotalSeconds + " s: " + string.Join(' ', arguments));
        }
        process.WaitForExit();
        string[] leftInTemp = Directory.GetFileSystemEntries(temp);
        Directory.Delete(temp, recursive: true);
        return new GameRun(process.ExitCode, output.Result, error.Result, leftInTemp, clock.Elapsed);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void LinkChart(string file) => File.CreateSymbolicLink(Path.Combine(_charts, file), Path.Combine(_builtCharts, file));
}

/// <summary>What one run of the built game gave.</summary>
public sealed record GameRun(int ExitCode, string Output, string Error, string[] LeftInTemp, TimeSpan Took)
{
    public string FirstErrorLine => Error.Split('\n')[0].TrimEnd('\r');

    /// <summary>The frames the game played before it stopped, as it logs them; -1 when it did not say.</summary>
    public int Frames
    {
        get
        {
            const string Stopped = "Stopped after ";
            int at = Output.LastIndexOf(Stopped, StringComparison.Ordinal);
            if (at < 0) return -1;
            int start = at + Stopped.Length;
            int end = Output.IndexOf(' ', start);
            return end > start && int.TryParse(Output.AsSpan(start, end - start), System.Globalization.CultureInfo.InvariantCulture, out int frames) ? frames : -1;
        }
    }

    /// <summary>The last line of the error output: where a launch that stops says why.</summary>
    public string LastErrorLine => Array.FindLast(Error.Split('\n'), line => line.Trim().Length > 0)?.TrimEnd('\r') ?? "";

    /// <summary>The RESULT or ROUND_FAILED line, else the first line of the output.</summary>
    public string RoundLine => Array.Find(Output.Split('\n'), line => line.StartsWith("RESULT ", StringComparison.Ordinal)
        || line.StartsWith("ROUND_FAILED ", StringComparison.Ordinal))?.TrimEnd('\r') ?? "";
}
