using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Debug;

namespace BeatDuel.Game.Desktop;

/// <summary>
/// The game's executable. Exit codes: 0 done, 1 a screenshot asked for was not saved, 2 the launch could not
/// start (a bad option, data folder, song or mode, or no display for the window), 3 a round from the command line
/// could not be played (no stage, chart or audio).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HelpText());
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(HelpText());
            return 0;
        }
        if (options.CheckContent) return CheckContent(options);
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("Screenshot not saved: nothing is drawn with --headless; --screenshot needs the window.");
            return 1;
        }

        if (!options.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }
        var folder = DataFolder.TryResolve(options.DataDir, out string? folderError);
        if (folder == null)
        {
            Console.Error.WriteLine(folderError);
            return 2;
        }

        var engineOptions = new EngineOptions { DataFolder = folder, ConsoleLevel = options.Debug ? LogLevel.Debug : LogLevel.Info };
        DebugTools.enabled = options.Debug;
        DebugTools.testMapStageId = options.TestMap;
        DebugScenes.beatRecorderSongId = options.Song;
        BeatDuel.Game.Online.RemoteConfig.LaunchAddress = options.RemoteConfig;
        BeatDuel.Game.Online.BackendSettings.LaunchAddress = options.Backend;
        Round.AudioCheck.Enabled = options.AudioCheck;
        return options.Headless ? RunHeadless(options, engineOptions) : RunWindow(options, engineOptions);
    }

    private static int RunHeadless(LaunchOptions options, EngineOptions engineOptions)
    {
        // Nobody hears a headless run: its clips keep their lengths from their files and are never decoded,
        // unless the run listens to them itself (the beat recorder).
        using var host = new HeadlessHost(engineOptions with { DecodeAudio = options.Scene == DebugScenes.BeatRecorder });
        GameBoot.Prepare(host);
        if (!DebugNamesExist(host, options)) return 2;
        AdsSettings.ForThisRun(options.AdsForRun, options.AdSeconds);
        var launch = RoundLaunchOf(options);
        string? first = launch?.Attach(host) ?? FirstScene(host, options);
        if (first == null) return 2;
        if (first == GameScenes.FirstScene) Shell.HomeScreen.ProbeIntroAhead(host.Content);
        host.Start(first);
        int frames = host.Run(options.Frames);
        Log.Info("Stopped after " + frames + " frames in " + host.Scenes.ActiveSceneName);
        return LaunchExitCode(launch);
    }

    private static int RunWindow(LaunchOptions options, EngineOptions engineOptions)
    {
        using var host = new DesktopHost(engineOptions, new DesktopOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        });
        GameBoot.Prepare(host);
        if (!DebugNamesExist(host, options)) return 2;
        AdsSettings.ForThisRun(options.AdsForRun, options.AdSeconds);
        var launch = RoundLaunchOf(options);
        string? first = launch?.Attach(host) ?? FirstScene(host, options);
        if (first == null) return 2;
        if (first == GameScenes.FirstScene) Shell.HomeScreen.ProbeIntroAhead(host.Content);
        int frames;
        try
        {
            frames = host.Run(first);
        }
        catch (InvalidOperationException failure) when (failure.Message.StartsWith("The window did not open", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }
        Log.Info("Stopped after " + frames + " frames in " + host.Scenes.ActiveSceneName);
        int code = LaunchExitCode(launch);
        if (code == 0 && host.ScreenshotError != null)
        {
            Console.Error.WriteLine("Screenshot not saved: " + host.ScreenshotError);
            return 1;
        }
        return code;
    }

    /// <summary>
    /// The data checks over the built-in content or a folder of that form, on a quiet host without a window: their
    /// lines on the terminal, 1 when any error line was written, 0 otherwise, 2 when the folder is not there.
    /// </summary>
    private static int CheckContent(LaunchOptions options)
    {
        string? root = options.CheckContentDir != null ? Path.GetFullPath(options.CheckContentDir) : null;
        if (root != null && !Directory.Exists(root))
        {
            Console.Error.WriteLine("--check-content: no content folder at " + root);
            return 2;
        }
        DataFolder? folder = null;
        if (options.DataDir != null && (folder = DataFolder.TryResolve(options.DataDir, out string? folderError)) == null)
        {
            Console.Error.WriteLine(folderError);
            return 2;
        }
        using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, ContentRoot = root, DecodeAudio = false });
        GameBoot.Prepare(host);
        return ContentChecks.Run(host) > 0 ? 1 : 0;
    }

    /// <summary>A --test-map or --song id must name a built-in stage or a song of the catalogue.</summary>
    private static bool DebugNamesExist(EngineHost host, LaunchOptions options)
    {
        if (options.TestMap != null && host.Content.ResolveFile("maps/" + options.TestMap) == null)
        {
            Console.Error.WriteLine("--test-map: no built-in stage " + options.TestMap);
            return false;
        }
        if (options.Song == null) return true;
        var songs = Game.Songs.SongCatalogue.LoadBuiltIn(Game.Songs.LevelController.SongDataResource)?.listSong;
        if (songs != null && songs.Exists(song => song.id == options.Song)) return true;
        Console.Error.WriteLine("--song: no song " + options.Song + " in the catalogue");
        return false;
    }

    private static RoundLaunch? RoundLaunchOf(LaunchOptions options) =>
        options.StartsRound ? new RoundLaunch(options, Console.Out) : null;

    /// <summary>2 when a round from the command line could not start, with its reason on the error output; 3 when its round could not be played.</summary>
    private static int LaunchExitCode(RoundLaunch? launch)
    {
        if (launch?.Failure != null) return 3;
        if (launch?.Error == null) return 0;
        Console.Error.WriteLine(launch.Error);
        return 2;
    }

    private static string? FirstScene(EngineHost host, LaunchOptions options)
    {
        string first = options.Scene ?? GameScenes.FirstScene;
        if (host.Scenes.IsRegistered(first)) return first;
        Console.Error.WriteLine("unknown scene: " + first + " (--help lists the scenes)");
        return null;
    }

    /// <summary>The usage with the names of the scenes the game registers and the modes a round can start in.</summary>
    private static string HelpText()
    {
        // A quiet host that keeps nothing, only to read the scene table.
        var scenes = new List<string>();
        using (var host = new HeadlessHost(new EngineOptions { Logger = new Logger() }))
        {
            GameBoot.Prepare(host);
            scenes.AddRange(host.Scenes.RegisteredNames);
        }
        Game.Core.Services.ServiceRegistry.RemoveEmptyRunFolder();
        scenes.Sort(StringComparer.Ordinal);
        var modes = new List<string>();
        foreach (var mode in RoundLaunch.PlayableModes()) modes.Add(mode.ToString());
        return LaunchOptions.HelpText(scenes, modes) + "\n--scene NAME with --debug, also:\n    " + string.Join(' ', DebugScenes.Names);
    }
}
