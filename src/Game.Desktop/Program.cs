using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        var engineOptions = EngineOptions.ForPlayer(options.DataDir);
        Round.AudioCheck.Enabled = options.AudioCheck;
        return options.Headless ? RunHeadless(options, engineOptions) : RunWindow(options, engineOptions);
    }

    private static int RunHeadless(LaunchOptions options, EngineOptions engineOptions)
    {
        using var host = new HeadlessHost(engineOptions);
        GameBoot.Prepare(host);
        var launch = RoundLaunchOf(options);
        string? first = launch?.Attach(host) ?? FirstScene(host, options);
        if (first == null) return 2;
        if (options.Screenshot != null) Log.Warning("--screenshot needs the window; nothing is drawn headless");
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
        var launch = RoundLaunchOf(options);
        string? first = launch?.Attach(host) ?? FirstScene(host, options);
        if (first == null) return 2;
        try
        {
            int frames = host.Run(first);
            Log.Info("Stopped after " + frames + " frames in " + host.Scenes.ActiveSceneName);
            return LaunchExitCode(launch);
        }
        catch (InvalidOperationException failure) when (failure.Message.StartsWith("The window did not open", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(failure.Message + " Run with --headless where there is no display.");
            return 3;
        }
    }

    private static RoundLaunch? RoundLaunchOf(LaunchOptions options) =>
        options.Play == null ? null : new RoundLaunch(options, Console.Out);

    /// <summary>2 when a round from the command line could not start, with its reason on the error output.</summary>
    private static int LaunchExitCode(RoundLaunch? launch)
    {
        if (launch?.Error == null) return 0;
        Console.Error.WriteLine(launch.Error);
        return 2;
    }

    private static string? FirstScene(EngineHost host, LaunchOptions options)
    {
        string first = options.Scene ?? GameScenes.FirstScene;
        if (host.Scenes.IsRegistered(first)) return first;
        Console.Error.WriteLine("unknown scene: " + first);
        return null;
    }
}
