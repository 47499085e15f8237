namespace BeatDuel.Tools.LatencyCheck;

/// <summary>
/// dotnet run --project tools/LatencyCheck -- [--game PATH/BeatDuel.dll] [--song ID] [--sink NAME] [--limit-ms 5] [--keep DIR]
/// Exit 0: every voice note within the limit of its song time; 1: not; 2: the check could not run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? game = null, song = null, sink = null, keep = null;
        double limitMs = 5;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--game": game = args[i + 1]; break;
                case "--song": song = args[i + 1]; break;
                case "--sink": sink = args[i + 1]; break;
                case "--keep": keep = args[i + 1]; break;
                case "--limit-ms": limitMs = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("unknown option " + args[i]);
                    return 2;
            }
        }
        game ??= FindGame();
        if (game == null)
        {
            Console.Error.WriteLine("the game is not built: dotnet build src/Game.Desktop, or give --game PATH/BeatDuel.dll");
            return 2;
        }
        var check = new OutputPathCheck { GamePath = game, Song = song ?? "sunny-bounce", Sink = sink ?? OutputPathCheck.DefaultSink, KeepIn = keep };
        AnalysisReport report = check.Run(Console.Out);
        Console.WriteLine(report);
        if (report.Error != null) return 2;
        return Math.Abs(report.WorstVoiceOffset) * 1000 <= limitMs && report.VoicesNotFound == 0 ? 0 : 1;
    }

    /// <summary>The built game in this checkout: of the configuration given, else Release first.</summary>
    public static string? FindGame(string? configuration = null)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "BeatDuel.slnx"))) continue;
            foreach (string built in configuration != null ? [configuration] : new[] { "Release", "Debug" })
            {
                string path = Path.Combine(folder.FullName, "src", "Game.Desktop", "bin", built, "net10.0", "BeatDuel.dll");
                if (File.Exists(path)) return path;
            }
            return null;
        }
        return null;
    }
}
