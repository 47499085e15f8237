/*
 * Covers the web layer from building a query up to the callbacks a client receives. Transport
 * tests run a request routine to its end and inspect what it yielded; client tests go through
 * ProbeClient, which opens the base class's sending methods to the tests. The web switch
 * IS_CALL_API_REQUEST has to be 1 before a client sends anything, so each test that expects a
 * callback sets it first. Requests are then checked on the service's side through
 * Service.Received.
 */
using System.Text;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Tests.Online.Web;

/// <summary>The transport and the client base against a service on the loopback address.</summary>
public sealed class WebTransportTests : WebTestBase
{
    /// <summary>
    /// The shape a JSON reply is read into. A body that cannot be read as this record must lead to
    /// the failure callback.
    /// </summary>
    public sealed class Reply
    {
        public bool success;
        public string name = "";
    }

    public sealed class Entry
    {
        public string playerName = "";
        public int score;
    }

    /// <summary>A client of the service rules, as the hosted-service clients will be.</summary>
    private sealed class ProbeClient(ApplicationClient host) : WebClientBase(host)
    {
        /// <summary>
        /// Goes through the service settings, so the base address and token are looked up first.
        /// Send and Get take a full address and skip that lookup.
        /// </summary>
        public void Ask(WebServiceSettings service, Action<Reply> ok, Action failed) => SendGet(service, "/probe", null, ok, failed);

        public void Send(string url, object record, Action<Reply> ok, Action failed) => SendRequest(transport.Post(url, record), ok, failed);

        public void Get(string url, Action<Reply> ok, Action failed) => SendRequest(transport.Get(url), ok, failed);
    }

    private WebRequestClient Transport => new(Host.Web);

    /// <summary>
    /// A null query leaves the address untouched, while an empty one still adds the question mark.
    /// Values are percent-escaped as UTF-8, so é becomes %C3%A9, and the characters - _ . ~ stay as
    /// they are. Names are appended unescaped, as the name with spaces shows.
    /// </summary>
    public static TheoryData<string[]?, string> Queries => new()
    {
        { null, "https://x.example/board" },
        { [], "https://x.example/board?" },
        { ["os", "android", "gameModeName", "StoryMode"], "https://x.example/board?os=android&gameModeName=StoryMode" },
        { ["q", "a b&c"], "https://x.example/board?q=a%20b%26c" },
        { ["name with space", "é/?#"], "https://x.example/board?name with space=%C3%A9%2F%3F%23" },
        { ["a", "-_.~"], "https://x.example/board?a=-_.~" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void AQueryIsAppendedInItsOrderWithValuesEscaped(string[]? pairs, string expected)
    {
        // Null has to stay null here, because BuildUrl treats it differently from an empty list.
        // The flat array holds each name followed by its value, hence the step of two.
        List<KeyValuePair<string, string>>? query = pairs == null ? null : new();
        for (int i = 0; pairs != null && i < pairs.Length; i += 2) query!.Add(new(pairs[i], pairs[i + 1]));

        Assert.Equal(expected, WebRequestClient.BuildUrl("https://x.example/board", query));
    }

    [Fact]
    public void AGetReportsProgressThenExactlyOneResult()
    {
        // Half a megabyte and a delayed answer keep the request open over several frames, so that
        // progress is yielded before the result.
        var body = new byte[512 * 1024];
        Service.Answer("/big", 200, body, delay: TimeSpan.FromMilliseconds(150));

        var items = Run(Transport.Get(Service.Url("/big"), query: [new("os", "android")]));

        var file = Assert.IsType<DownloadedFile>(items[^1]);
        Assert.Equal(body.Length, file.Bytes.Length);
        Assert.False(file.FromCache);
        Assert.True(items.Count > 1, "no progress before the result");
        // Everything ahead of the last item must be progress, which also rules out a second result
        // earlier in the list.
        Assert.All(items.Take(items.Count - 1), item => Assert.InRange(Assert.IsType<HttpRequestData>(item).progress, 0f, 1f));
        // Cutting off the service's base address leaves the path and query, so the check does not
        // depend on the port.
        Assert.Equal("/big?os=android", Service.Received.Single().RequestMessage.Url[Service.Url("").Length..]);
    }

    // Every reply that is not a good record of the right form reaches failure, exactly once.
    public static TheoryData<int, string, string, bool> Replies => new()
    {
        { 200, "{\"success\": true, \"name\": \"ok\"}", "application/json", true },
        { 500, "{\"success\": true, \"name\": \"error page\"}", "application/json", false },
        { 404, "{\"success\": true}", "application/json", false },
        { 200, "this is not JSON", "text/plain", false },
        { 200, "<html><body>sign in</body></html>", "text/html", false },
        { 200, "", "application/json", false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AReplyReachesExactlyOneCallback(int status, string body, string type, bool succeeds)
    {
        // With the switch off neither callback would run, and the wait below would never see its
        // condition met.
        GameConstants.IS_CALL_API_REQUEST = 1;
        Service.Answer("/reply", status, body, type);
        var client = new ProbeClient(Registry);
        var successes = new List<Reply>();
        var failures = 0;

        client.Get(Service.Url("/reply"), successes.Add, () => failures++);
        StepUntil(() => successes.Count + failures > 0);
        // The wait ends at the first callback; these extra frames give a wrong second one time to
        // show up.
        StepFrames(3);

        Assert.Equal(succeeds ? 1 : 0, successes.Count);
        Assert.Equal(succeeds ? 0 : 1, failures);
        if (succeeds) Assert.Equal("ok", successes[0].name);
    }

    /// <summary>
    /// Being switched off is not a failure: the failure callback stays silent too, unlike the cases
    /// of a missing address or token.
    /// </summary>
    [Fact]
    public void WithTheWebSwitchOffNothingIsSentAndNothingCalledBack()
    {
        Service.Answer("/reply", 200, "{\"success\": true}");
        var client = new ProbeClient(Registry);
        var called = 0;

        client.Get(Service.Url("/reply"), _ => called++, () => called++);
        client.Ask(WebServiceSettings.Leaderboard, _ => called++, () => called++);
        StepFrames(10);

        Assert.Equal(0, called);
        Assert.Empty(Service.Received);
    }

    [Fact]
    public void APostSendsTheRecordAsIndentedUtf8Json()
    {
        GameConstants.IS_CALL_API_REQUEST = 1;
        Service.AnswerPost("/submit", 200, "{\"success\": true}");
        var client = new ProbeClient(Registry);
        Reply? reply = null;

        client.Send(Service.Url("/submit"), new Entry { playerName = "Zoé", score = 42 }, r => reply = r, () => Assert.Fail("failed"));
        StepUntil(() => reply != null);

        var request = Service.Received.Single().RequestMessage;
        Assert.Equal("{\n  \"playerName\": \"Zoé\",\n  \"score\": 42\n}", Encoding.UTF8.GetString(request.BodyAsBytes!).Replace("\r\n", "\n"));
        Assert.StartsWith("application/json", request.Headers!["Content-Type"].Single());
        Assert.True(reply!.success);
    }

    [Fact]
    public void WithoutAnAddressARequestFailsAtOnceAsOffline()
    {
        GameConstants.IS_CALL_API_REQUEST = 1;
        var failed = 0;
        // No base address is stored for this service, so the failure callback runs inside Ask
        // itself; the count is checked without stepping a single frame.
        new ProbeClient(Registry).Ask(WebServiceSettings.Leaderboard, _ => Assert.Fail("no reply"), () => failed++);

        Assert.Equal(1, failed);
        Assert.True(Logged("offline"));
    }

    [Fact]
    public void WithoutATokenARequestFailsUnsentNamingTheSetting()
    {
        GameConstants.IS_CALL_API_REQUEST = 1;
        Service.Answer("/probe", 200, "{\"success\": true}");
        // The address is set so that the missing token is the one thing left to fail on.
        Store.SetString(WebServiceSettings.Supporter.BaseUrlSetting, Service.Url(""));
        var failed = 0;

        // Passing null removes the variable for the length of the call, so a token set on the
        // machine running the tests cannot satisfy the request.
        WithEnvironment(WebServiceSettings.Supporter.TokenEnvironment, null,
            () => new ProbeClient(Registry).Ask(WebServiceSettings.Supporter, _ => Assert.Fail("sent"), () => failed++));
        StepFrames(5);

        Assert.Equal(1, failed);
        Assert.Empty(Service.Received);
        // Exactly one log line must name both places where the token can be set, the stored
        // setting and the environment variable.
        Assert.Single(Lines, line => line.Contains("support_token", StringComparison.Ordinal) && line.Contains("BEATDUEL_SUPPORT_TOKEN", StringComparison.Ordinal));
    }

    /// <summary>
    /// With both sources filled the environment's value is sent; without the variable the stored
    /// setting is used.
    /// </summary>
    [Theory]
    [InlineData("from-the-environment-5b1f", "from-the-setting-77c2", "from-the-environment-5b1f")]
    [InlineData(null, "from-the-setting-77c2", "from-the-setting-77c2")]
    public void TheTokenTravelsOnlyInItsHeaderAndTheEnvironmentWins(string? environment, string setting, string sent)
    {
        GameConstants.IS_CALL_API_REQUEST = 1;
        Service.Answer("/probe", 200, "{\"success\": true}");
        var service = WebServiceSettings.Leaderboard;
        Store.SetString(service.BaseUrlSetting, Service.Url(""));
        Store.SetString(service.TokenSetting, setting);
        Reply? reply = null;

        // The wait for the reply stays inside the action, so the variable keeps its value until
        // the request is complete.
        WithEnvironment(service.TokenEnvironment, environment, () =>
        {
            new ProbeClient(Registry).Ask(service, r => reply = r, () => Assert.Fail("failed"));
            StepUntil(() => reply != null);
        });

        var request = Service.Received.Single().RequestMessage;
        Assert.Equal(sent, request.Headers![WebServiceSettings.TokenHeader].Single());
        // The token must stay out of the address and out of every log line, as either could be
        // kept or shown elsewhere.
        Assert.DoesNotContain(sent, request.Url);
        Assert.DoesNotContain(Lines, line => line.Contains(sent, StringComparison.Ordinal));
    }

    /// <summary>
    /// Environment variables belong to the whole process, so the previous value is put back in a
    /// finally block, even when an assertion inside the action throws. A previous null removes the
    /// variable again.
    /// </summary>
    private static void WithEnvironment(string name, string? value, Action act)
    {
        var before = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
        try
        {
            act();
        }
        finally
        {
            Environment.SetEnvironmentVariable(name, before);
        }
    }
}
