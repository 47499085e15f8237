using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Tests.Online;

/// <summary>Helpers for runs whose remote document comes over the loopback network.</summary>
public static class RemoteConfigTestServer
{
    /// <summary>An address on the loopback interface where nothing listens: the fetch fails at once.</summary>
    public static string RefusingAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port + "/config";
    }

    /// <summary>Plays frames until the holder has applied the settled document; the reply comes in real time, so the bound is in seconds.</summary>
    public static int StepUntilLoaded(EngineHost host, double seconds = 15) =>
        StepUntil(host, () => RemoteConfig.ins is { isLoad: true }, seconds);

    /// <summary>
    /// Plays frames until the condition holds. The bound is the game's own time (the frames' driven seconds) and
    /// the wall clock together: a busy machine slows the frames and the replies alike, so a wait fails only once
    /// both have passed it (or the wall clock has passed it eight times, for a run whose clock is held).
    /// </summary>
    /// <param name="frameSeconds">The driven time of each frame; 0 holds the game's clock while the reply comes.</param>
    public static int StepUntil(EngineHost host, Func<bool> condition, double seconds = 15, double frameSeconds = 1.0 / 60)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        double gameSeconds = 0;
        while (!condition())
        {
            double wall = clock.Elapsed.TotalSeconds;
            Assert.True((wall < seconds || (frameSeconds > 0 && gameSeconds < seconds)) && wall < 8 * seconds,
                "not within " + seconds + " s of the game's time (" + gameSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s played)");
            host.Step(frameSeconds);
            gameSeconds += frameSeconds;
            frames++;
            Thread.Yield();
        }

        return frames;
    }
}
