/*
 * Runs the fetch of the remote document at boot and checks both its effects: the constants in
 * memory and the file in the data folder. A test seeds the file if it needs one, prepares the
 * reply, then calls a fetch helper that boots the host and steps it until loading has finished.
 * The speed constant tells which source won, because the default, the kept and the served
 * documents give different numbers.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The document fetched from a service on the loopback address: a good reply is applied and kept, every fault keeps what was kept.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class RemoteConfigFetchTests : RoundTest
{
    /// <summary>
    /// Speed 7 differs from the default 6.25 and from the 8 or 9 that replies carry, so the value
    /// read afterwards identifies its source.
    /// </summary>
    private const string Kept = "{\"DBSPEED\": \"7\"}";
    private static readonly TimeSpan SlowReply = TimeSpan.FromSeconds(1.2);

    private readonly LoopbackService _service = new();

    private string DocumentPath => Path.Combine(DataFolder, RemoteConfigDocument.FileName);

    /// <summary>
    /// The host is disposed before the service, so the server stops only after its client is gone.
    /// </summary>
    protected override void DisposeHost()
    {
        base.DisposeHost();
        Host.Dispose();
        _service.Dispose();
    }

    private void FetchFrom(string path) => FetchFromAddress(_service.Url(path));

    /// <summary>
    /// The launch address must be set before the boot, which starts the fetch. Takes a full
    /// address, so a server other than the shared service can be used.
    /// </summary>
    private void FetchFromAddress(string address)
    {
        RemoteConfig.LaunchAddress = address;
        OnlineBoot.Prepare(Host);
        Host.Start("Test");
        RemoteConfigTestServer.StepUntilLoaded(Host);
    }

    /// <summary>
    /// MAXHEL sits inside "MULTI_CONFIG" and still reaches its constant, 40 in place of 30. The
    /// file must then hold the served text exactly, replacing the kept one.
    /// </summary>
    [Fact]
    public void AServedDocumentChangesATuningValueAtItsNextUseAndIsKept()
    {
        File.WriteAllText(DocumentPath, Kept);
        const string served = "{\"DBSPEED\": \"8\", \"MULTI_CONFIG\": {\"MAXHEL\": 40}}";
        _service.Answer("/config", 200, served);

        FetchFrom("/config");

        Assert.Equal(8f, GameConstants.BASE_NOTE_SPEED);
        Assert.Equal(40, GameConstants.MAX_HEALTH);
        Assert.Equal(served, File.ReadAllText(DocumentPath));
        Assert.Equal(1, _service.Requests);
    }

    // Each fault with the words its log line gives as the reason.
    public static TheoryData<string, Action<LoopbackService>> Faults => new()
    {
        { "status 500", s => s.Answer("/config", 500, "{\"DBSPEED\": \"9\"}") },
        { "status 404", s => s.Answer("/config", 404, "{\"DBSPEED\": \"9\"}") },
        { "is not JSON", s => s.Answer("/config", 200, "<html><body>{\"DBSPEED\": \"9\"}</body></html>", "text/html") },
        { "is not a JSON object", s => s.Answer("/config", 200, "[{\"DBSPEED\": \"9\"}]") },
        { "over the limit", s => s.Answer("/config", 200, "{\"DBSPEED\": \"9\", \"pad\": \"" + new string('x', 1024 * 1024) + "\"}") },
        { "timed out", s => s.Answer("/config", 200, "{\"DBSPEED\": \"9\"}", delay: SlowReply) },
    };

    /// <summary>
    /// Every faulty reply carries speed 9, so a body used despite its fault would change the value
    /// from 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultKeepsTheKeptDocument(string fault, Action<LoopbackService> serve)
    {
        File.WriteAllText(DocumentPath, Kept);
        // A quarter of 1.2 seconds is 0.3, well before the delayed reply is sent.
        serve(_service);
        // A short time-out, so that the slow reply needs no five seconds of waiting.
        if (fault == "timed out") RemoteConfig.FetchTimeout = SlowReply / 4;

        FetchFrom("/config");

        Assert.True(7f == GameConstants.BASE_NOTE_SPEED, fault + " changed the value to " + GameConstants.BASE_NOTE_SPEED);
        Assert.Equal(Kept, File.ReadAllText(DocumentPath));
        Assert.Contains(Lines, line => line.Contains(fault, StringComparison.Ordinal));
        Assert.Contains(Lines, line => line.Contains("the fetch gave no document", StringComparison.Ordinal));
    }

    /// <summary>
    /// The header announces 200 bytes but only 28 follow before the connection closes. Neither the
    /// complete DBSPEED entry nor the broken MAXHEL one may be applied.
    /// </summary>
    [Fact]
    public void ABodyCutShortKeepsTheKeptDocument()
    {
        File.WriteAllText(DocumentPath, Kept);
        using var cut = new RawLoopbackServer("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 200\r\n\r\n{\"DBSPEED\": \"9\", \"MAXHEL\": 4");
        FetchFromAddress(cut.Address);

        Assert.Equal(7f, GameConstants.BASE_NOTE_SPEED);
        Assert.Equal(30, GameConstants.MAX_HEALTH);
        Assert.Equal(Kept, File.ReadAllText(DocumentPath));
        Assert.Contains(Lines, line => line.Contains("network error", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no kept file to fall back on, speed stays at 6.25, and the failed fetch must not create
    /// a file that the next run would load.
    /// </summary>
    [Fact]
    public void AFailedFetchWithNothingKeptLeavesTheDefaults()
    {
        _service.Answer("/config", 503, "busy");
        FetchFrom("/config");

        Assert.Equal(6.25f, GameConstants.BASE_NOTE_SPEED);
        Assert.False(File.Exists(DocumentPath));
    }
}
