/*
 * Checks addresses at two levels. VideoAddress.Resolve is called directly and gives an address or
 * null with an error text, while VideoKitPlayer.Preload is judged by the events it raises. The
 * loopback service counts its requests, which tells an address that was fetched and rejected from
 * one refused before any request.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online.Video;

/// <summary>The kit on real ffmpeg: a web page is no media and fails the probe; what is not http(s) is refused unfetched.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class StreamedVideoAddressTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly LoopbackService _service = new();
    private VideoKitPlayer _kit = null!;

    public StreamedVideoAddressTests()
    {
        _host.Scenes.Register("S", _ => _kit = new SceneObject("stream").AddComponent<VideoKitPlayer>());
        _host.Start("S");
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _service.Dispose();
    }

    [FfmpegFact]
    public void APageFailsTheProbeAndAnotherSchemeIsRefused()
    {
        _service.Answer("/watch", 200, "<html><body>a video page</body></html>", "text/html");
        foreach (var (address, reached) in new[] { (_service.Url("/watch"), true), ("file:///etc/hostname", false), ("rtmp://127.0.0.1/live", false) })
        {
            // The request count runs on over the whole loop, so it is noted anew for each address
            // and compared afterwards.
            int before = _service.Requests, errors = 0, ready = 0;
            void Failed() => errors++;
            void Ready() => ready++;
            _kit.OnVideoLoadError += Failed;
            _kit.OnVideoReadyToStart += Ready;
            _kit.Preload(address);
            _host.Step();
            // One kit serves every address, so the handlers of this pass are taken off before the
            // next pass adds its own.
            _kit.OnVideoLoadError -= Failed;
            _kit.OnVideoReadyToStart -= Ready;
            Assert.True(errors == 1 && ready == 0, address);
            Assert.Equal(reached, _service.Requests > before);
        }
    }

    /// <summary>
    /// A space in a web address comes back escaped as %20. Another scheme, a path that climbs out
    /// of its folder, an unknown clip name and an absolute path all give null, and the error text
    /// is filled in exactly in those cases.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/clip.mp4", "http://127.0.0.1:9/clip.mp4")]
    [InlineData("https://example.invalid/a b.mp4", "https://example.invalid/a%20b.mp4")]
    [InlineData("ftp://127.0.0.1/clip.mp4", null)]
    [InlineData("Video/../secret", null)]
    [InlineData("Video/not-built-in", null)]
    [InlineData("/etc/hostname", null)]
    public void AddressesResolveToAStreamOrAClipOfOursOrNothing(string address, string? expected)
    {
        Assert.Equal(expected, VideoAddress.Resolve(address, _host.Content, out string error));
        Assert.Equal(expected == null, error.Length > 0);
    }
}
