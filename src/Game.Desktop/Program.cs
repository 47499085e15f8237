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

        using var host = new HeadlessHost(EngineOptions.ForPlayer(options.DataDir));
        GameBoot.Prepare(host);
        string first = options.Scene ?? GameScenes.FirstScene;
        if (!host.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine("unknown scene: " + first);
            return 2;
        }
        host.Start(first);
        int frames = host.Run(options.Frames);
        Log.Info("Stopped after " + frames + " frames in " + host.Scenes.ActiveSceneName);
        return 0;
    }
}
