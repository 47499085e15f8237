/*
 * Drives the asset client against a loopback service and checks both what it reports and what it
 * leaves at Target. The callback tests mostly go through DownloadWithCallbacks, which steps frames
 * until an end is counted, while the routine tests collect the yielded items with Run and look at
 * their types. The data folder decides the path taken: with a file already at Target and caching
 * allowed, no request is made. The request timeout is static, so the one case that shortens it
 * relies on DisposeHost to put it back.
 */
using BeatDuel.Engine.Web;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Online.Web;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>The asset client keeps a download only once it checks as a bundle; every fault leaves the file as it was.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class AssetClientTests : WebTestBase
{
    /// <summary>
    /// The slow case sets the client's timeout to a quarter of this, 250 ms, so the client gives up
    /// well before the reply is due.
    /// </summary>
    private static readonly TimeSpan SlowReply = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Tests that need a kept file create the folders themselves; the good download does not, so
    /// there the write has to cope without that help.
    /// </summary>
    private string Target => Path.Combine(DataFolder, "Cached", "Maps", "stage.bundle");

    private AssetDownloadService Client => Registry.AssetClient;

    private (int Successes, int Failures, List<float> Progress) DownloadWithCallbacks(string url, bool allowToCache = true, long maxBytes = DownloadSizes.StageMap)
    {
        int successes = 0, failures = 0;
        var progress = new List<float>();
        Client.Download(url, Target, () => successes++, () => failures++, progress.Add, allowToCache, maxBytes);
        // Waits on the sum, so either outcome ends the wait.
        StepUntil(() => successes + failures > 0);
        // Three more frames let a second callback show up in the counts; without them (1, 0) would
        // not mean that the download ended just once.
        StepFrames(3);
        return (successes, failures, progress);
    }

    [Fact]
    public void AGoodBundleIsWrittenAndReported()
    {
        var bundle = TestBundles.Catalogue();
        Service.Answer("/stage", 200, bundle, delay: TimeSpan.FromMilliseconds(50));

        var (successes, failures, progress) = DownloadWithCallbacks(Service.Url("/stage"));

        Assert.Equal((1, 0), (successes, failures));
        Assert.NotEmpty(progress);
        Assert.Equal(bundle, File.ReadAllBytes(Target));
    }

    /// <summary>
    /// The 404 and 500 replies carry a good bundle, so only the status can make them fail. The
    /// oversize body is 65,536 bytes against the limit of 32,768 that the test passes for that
    /// case.
    /// </summary>
    public static TheoryData<string, Action<LoopbackService>> Faults => new()
    {
        { "404", s => s.Answer("/stage", 404, TestBundles.Catalogue()) },
        { "500", s => s.Answer("/stage", 500, TestBundles.Catalogue()) },
        { "empty", s => s.Answer("/stage", 200, Array.Empty<byte>()) },
        { "not JSON", s => s.Answer("/stage", 200, "{\"listSong\": [") },
        { "HTML", s => s.Answer("/stage", 200, "<html><body>Sign in to the hotel network</body></html>", "text/html") },
        { "oversize", s => s.Answer("/stage", 200, new byte[64 * 1024]) },
        { "slow", s => s.Answer("/stage", 200, TestBundles.Catalogue(), delay: SlowReply) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultFailsAndKeepsTheLastGoodFile(string fault, Action<LoopbackService> serve)
    {
        serve(Service);
        if (fault == "slow") WebRequestClient.Timeout = SlowReply / 4;
        var kept = TestBundles.Catalogue("kept");
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, kept);

        // Caching is off because a kept file would otherwise be served without a request, and the
        // fault would never be met.
        var (successes, failures, _) = DownloadWithCallbacks(Service.Url("/stage"), allowToCache: false, maxBytes: fault == "oversize" ? 32 * 1024 : DownloadSizes.StageMap);

        Assert.True((0, 1) == (successes, failures), fault + " gave " + successes + " successes");
        Assert.Equal(kept, File.ReadAllBytes(Target));
    }

    [Fact]
    public void AReplyCutShortFailsWithNoFile()
    {
        // The header promises 5000 bytes but the body holds 10, so the status and headers look
        // good and only the length gives the cut away.
        using var cut = new RawLoopbackServer("HTTP/1.1 200 OK\r\nContent-Type: application/zip\r\nContent-Length: 5000\r\n\r\nPK\u0003\u0004 short");

        var (successes, failures, _) = DownloadWithCallbacks(cut.Address);

        Assert.Equal((0, 1), (successes, failures));
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void AWriteThatFailsIsAFailure()
    {
        Service.Answer("/stage", 200, TestBundles.Catalogue());
        // A file where the folder should be: the write cannot happen.
        File.WriteAllText(Path.Combine(DataFolder, "Cached"), "in the way");

        var (successes, failures, _) = DownloadWithCallbacks(Service.Url("/stage"));

        Assert.Equal((0, 1), (successes, failures));
        Assert.True(Logged("File write failed"));
    }

    [Fact]
    public void AKeptFileIsServedDuringTheCallWithNoRequest()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, TestBundles.Catalogue());
        var successes = 0;

        Client.Download(Service.Url("/stage"), Target, () => successes++, () => Assert.Fail("failed"), null, allowToCache: true);

        // No frame has been stepped yet, so the success callback must have run inside the call
        // itself.
        Assert.Equal(1, successes);
        // Gives a stray request time to reach the service before the log is checked.
        StepFrames(3);
        Assert.Empty(Service.Received);
    }

    [Fact]
    public void TheRoutineFormYieldsProgressThenOneFileAndServesTheKeptFileFromCache()
    {
        var bundle = TestBundles.Catalogue();
        Service.Answer("/stage", 200, bundle, delay: TimeSpan.FromMilliseconds(50));

        var first = Run(Client.Download(Service.Url("/stage"), Target, allowToCache: true));
        // Finds the file that the first run wrote, so the two runs together cost one request.
        var second = Run(Client.Download(Service.Url("/stage"), Target, allowToCache: true));

        // HttpRequestData items are progress and may come in any number; exactly one other item,
        // the result, may follow from a run.
        Assert.False(Assert.IsType<DownloadedFile>(Assert.Single(first, i => i is not HttpRequestData)).FromCache);
        Assert.IsType<DownloadedFile>(first[^1]);
        Assert.True(Assert.IsType<DownloadedFile>(Assert.Single(second)).FromCache);
        Assert.Single(Service.Received);
    }

    [Fact]
    public void TheRoutineFormYieldsOneFailureForAnErrorReply()
    {
        Service.Answer("/stage", 500, TestBundles.Catalogue());

        var items = Run(Client.Download(Service.Url("/stage"), Target, allowToCache: true));

        // A failed run yields its response as the result item, where a good one yields a
        // DownloadedFile.
        Assert.Contains("status 500", Assert.IsType<HttpResponseData>(Assert.Single(items, i => i is not HttpRequestData)).message);
        Assert.False(File.Exists(Target));
    }

    /// <summary>
    /// Left at 250 ms, the static timeout would carry over into later tests.
    /// </summary>
    protected override void DisposeHost()
    {
        WebRequestClient.Timeout = WebClient.DefaultTimeout;
        base.DisposeHost();
    }
}
