using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>
/// Opens the game's window, walks one row's road to its screen, reads the screen's layout and saves a
/// screenshot of the same frame (see <see cref="ShotFolder"/>). The walk has a bound: a road that never arrives
/// ends the run with the wait it was stuck on.
/// </summary>
public static class WindowLayoutRun
{
    /// <summary>How long a road may take, in frames (the window runs at the display's rate, about 60 a second).</summary>
    public const int MaxFrames = 60 * 150;

    /// <summary>How long one wait of a walk may take, in frames.</summary>
    public const int MaxWaitFrames = 60 * 60;

    public sealed record Outcome(LayoutSnapshot? Snapshot, string? Error, string Screenshot);

    /// <summary>Where screenshots are kept after the test: BEATDUEL_LAYOUT_SHOTS names a folder, else they go with the data folder.</summary>
    public static string ShotFolder(string dataFolder) =>
        Environment.GetEnvironmentVariable("BEATDUEL_LAYOUT_SHOTS") is { Length: > 0 } kept ? kept : dataFolder;

    public static Outcome Run(LayoutRow row, string dataFolder)
    {
        string folder = ShotFolder(dataFolder);
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "layout-" + Safe(row.Name) + ".png");
        using var host = new DesktopHost(new EngineOptions { DataFolder = new DataFolder(dataFolder) },
            new DesktopOptions { MaxFrames = MaxFrames, ScreenshotPath = shot, Sound = false });
        GameBoot.Prepare(host);
        var walk = new LayoutWalk(host);
        LayoutSnapshot? snapshot = null;
        string? error = null;
        IEnumerator<LayoutWait>? steps = null;
        LayoutWait? waiting = null;
        int waitStarted = 0;
        host.FrameStarting += () =>
        {
            if (host.QuitRequested) return;
            try
            {
                steps ??= row.Walk(walk).GetEnumerator();
                walk.Tick();
                if (waiting != null)
                {
                    if (!waiting.Done())
                    {
                        if (host.Time.FrameCount - waitStarted > MaxWaitFrames) Stop("waited in vain for " + waiting.What);
                        return;
                    }
                    waiting = null;
                }
                if (steps.MoveNext())
                {
                    waiting = steps.Current;
                    waitStarted = host.Time.FrameCount;
                    return;
                }
                // The walk has arrived: this frame's picture is last frame's layout, which is what is read.
                snapshot = LayoutSnapshot.Take(host);
                host.Quit();
            }
            catch (Exception failure)
            {
                Stop(failure.GetType().Name + ": " + failure.Message);
            }
        };

        void Stop(string why)
        {
            error = "scene " + host.Scenes.ActiveSceneName + ": " + why;
            host.Quit();
        }

        host.Run(row.Start(host));
        if (snapshot == null && error == null) error = "the window closed before the walk arrived (" + (waiting?.What ?? "no wait") + ")";
        return new Outcome(snapshot, error, shot);
    }

    private static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsLetterOrDigit(chars[i])) chars[i] = '-';
        }
        return new string(chars);
    }
}
