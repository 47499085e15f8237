/*
 * Checks the country lookup, the one-off and periodic network checks, and the gate that starts a
 * song after a check. Each test sets its addresses and constants first, then boots, then steps the
 * host until a callback, counter or log line shows that the reply was handled. Where no request is
 * expected, the answer must come without stepping, and the service's request count confirms that
 * nothing was sent.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The country lookup and the network check against a service on the loopback address.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class OnlineChecksTests : RoundTest
{
    private readonly LoopbackService _service = new();

    protected override void DisposeHost()
    {
        base.DisposeHost();
        _service.Dispose();
    }

    /// <summary>
    /// Returns only what the callback delivers during the call itself; null means that no answer
    /// came at once. No frame is stepped here, so a lookup that waits for a reply cannot pass as an
    /// immediate one.
    /// </summary>
    private (bool Success, string Code)? Lookup()
    {
        (bool, string)? answer = null;
        Host.MakeCurrent();
        GeoCountry.GetCurrentGeoCountry((success, code) => answer = (success, code));
        return answer;
    }

    /// <summary>
    /// Success needs a 200 reply with the exact status "success", and the code is read
    /// independently of it: "fail" with "CN" gives (false, "CN"). With status 500 the body is
    /// ignored, so its "VN" comes back as "".
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\": \"success\", \"countryCode\": \"VN\"}", true, "VN")]
    [InlineData(200, "{\"status\": \"fail\", \"countryCode\": \"CN\"}", false, "CN")] // the code still comes
    [InlineData(200, "{\"status\": \"success\"}", true, "")]
    [InlineData(200, "{\"status\": \"Success\", \"countryCode\": \"VN\"}", false, "VN")]
    [InlineData(200, "<html>VN</html>", false, "")]
    [InlineData(200, "[\"VN\"]", false, "")]
    [InlineData(500, "{\"status\": \"success\", \"countryCode\": \"VN\"}", false, "")]
    public void TheGeolocationReplies(int status, string body, bool success, string code)
    {
        GameConstants.IS_CALL_API_REQUEST = 1;
        Store.SetString(OnlineSettings.GeolocationAddress, _service.Url("/"));
        _service.Answer("/json", status, body);
        Host.Start("Test");

        (bool, string)? answer = null;
        GeoCountry.GetCurrentGeoCountry((ok, country) => answer = (ok, country));
        Assert.Null(answer); // the reply comes at a later frame
        RemoteConfigTestServer.StepUntil(Host, () => answer != null);

        Assert.Equal((success, code), answer);
        Assert.Equal(1, _service.Requests);
    }

    /// <summary>
    /// Each row lacks one of the two conditions. The service would answer "VN" successfully, so a
    /// request sent by mistake would show in the count.
    /// </summary>
    [Theory]
    [InlineData(0, true)]  // the network switch is off by default
    [InlineData(1, false)] // no address set
    public void WithoutTheSwitchOrAnAddressTheLookupAnswersNoAtOnceWithoutARequest(int callApi, bool withAddress)
    {
        GameConstants.IS_CALL_API_REQUEST = callApi;
        if (withAddress) Store.SetString(OnlineSettings.GeolocationAddress, _service.Url("/"));
        _service.Answer("/json", 200, "{\"status\": \"success\", \"countryCode\": \"VN\"}");

        Assert.Equal((false, ""), Lookup());
        Assert.Equal(0, _service.Requests);
    }

    /// <summary>
    /// The address is stored before the boot and the first frame; null leaves the setting unset.
    /// The returned instance is asserted to be the one found in the host.
    /// </summary>
    private NetworkConnectionStatus Status(string? address)
    {
        if (address != null) Store.SetString(OnlineSettings.NetworkCheckAddress, address);
        OnlineBoot.Prepare(Host);
        Host.Start("Test");
        Host.Step();
        Assert.Same(NetworkConnectionStatus.ins, Host.FindObjectOfType<NetworkConnectionStatus>());
        return NetworkConnectionStatus.ins!;
    }

    /// <summary>
    /// An error status counts as unreachable even though the server replied: 503 gives false.
    /// Without an address nothing is stepped before the assertion, so a late answer would leave
    /// null and fail.
    /// </summary>
    [Theory]
    [InlineData("/up", true)]
    [InlineData("/down", false)]
    [InlineData(null, false)] // no address: no at once
    public void TheOneOffCheckAnswersWhetherThePingHadNoError(string? path, bool reachable)
    {
        _service.Answer("/up", 200, "ok", "text/plain");
        _service.Answer("/down", 503, "busy", "text/plain");
        var status = Status(path == null ? null : _service.Url(path));

        bool? answer = null;
        status.checkNetwork(ok => answer = ok);
        if (path != null) RemoteConfigTestServer.StepUntil(Host, () => answer != null);

        Assert.Equal(reachable, answer);
        Assert.Equal(path == null ? 0 : 1, _service.Requests);
    }

    [Fact]
    public void ThePeriodicCheckGoesOfflineAtTheThirdFailureInARowAndStops()
    {
        _service.Answer("/down", 503, "busy", "text/plain");
        var status = Status(_service.Url("/down"));
        status.checkNetworkTime = 0.2f;
        status.checkNetworkCount = 3;
        status.SetActive(true);

        for (var failures = 1; failures <= 3; failures++)
        {
            Host.Step(0.25); // past the period: one ping starts
            var reached = failures;
            // Frames of zero seconds let the reply arrive without advancing the period, so no
            // second ping starts during the wait. Failures 1 and 2 leave the status connected and
            // active; failure 3 clears both.
            RemoteConfigTestServer.StepUntil(Host, () => status.numberError == reached, frameSeconds: 0);
            Assert.Equal(failures < 3, status.isConnected);
            Assert.Equal(failures < 3, status.active);
        }

        Assert.Equal(3, _service.Requests);
        Assert.True(Logged("CHECKED NETWORK ERROR :: PING URL " + _service.Url("/down")));
        // Five seconds cover 25 periods of 0.2, so a check still running would have raised the
        // count above 3.
        Host.Step(5);
        Assert.Equal(3, _service.Requests);
    }

    [Theory]
    [InlineData(0, null, true)]    // the check is off by default: on at once
    [InlineData(1, null, false)]   // on, with no address: no
    [InlineData(1, "/up", true)]
    [InlineData(1, "/down", false)]
    public void ASongStartsAfterTheNetworkCheckOnlyWhenItIsAskedFor(int checkBeforePlay, string? path, bool started)
    {
        _service.Answer("/up", 200, "ok", "text/plain");
        _service.Answer("/down", 503, "busy", "text/plain");
        GameConstants.CHECK_NETWORK_BEFORE_PLAY = checkBeforePlay;
        Status(path == null ? null : _service.Url(path));

        var went = false;
        SelectionServices.CheckNetworkThen(() => went = true);
        // A failed check never calls the callback, so the wait also ends on the logged failure.
        // The extra step after it gives a late callback the chance to run before the result is
        // judged.
        if (path != null) RemoteConfigTestServer.StepUntil(Host, () => _service.Requests == 1 && (went || Logged("Web request failed")));
        Host.Step();

        Assert.Equal(started, went);
    }
}
