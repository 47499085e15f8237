/*
 * Tests the web client over real HTTP against a LoopbackServer whose handler, Answer, picks the
 * reply by path. The client works in the background and posts its completions to _queue, and the
 * test thread plays the frame loop by pumping that queue. Until then a request looks unfinished to
 * its caller, so the usual test starts a request, calls PumpUntilDone and reads the result.
 * Progress is the exception: it moves without a pump.
 */
using System.Net;
using System.Text;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.Web;
using WebClient = BeatDuel.Engine.Web.WebClient;
using WebRequest = BeatDuel.Engine.Web.WebRequest;

namespace BeatDuel.Engine.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    /// <summary>
    /// Holds each byte value once, so a download that passed through text decoding would not
    /// compare equal.
    /// </summary>
    private static readonly byte[] FileBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    private readonly MainThreadQueue _queue = new();
    private readonly WebClient _client;
    private readonly LoopbackServer _server;

    public WebClientTests()
    {
        _client = new WebClient(_queue);
        _server = new LoopbackServer(Answer);
    }

    public void Dispose()
    {
        _client.Dispose();
        // This cancels Stopping, which releases a /slow or /half handler that is still waiting.
        _server.Dispose();
    }

    /// <summary>
    /// Writes the reply for one path; LoopbackServer closes the response afterwards. An unlisted
    /// path gets 400, so a mistyped one doesn't pass for a success.
    /// </summary>
    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        switch (request.Url!.AbsolutePath)
        {
            case "/ok": await Reply(response, 200, "hello ✓", "text/plain; charset=utf-8"); break;
            case "/missing": await Reply(response, 404, "not here", "text/plain"); break;
            case "/broken": await Reply(response, 500, "", "text/plain"); break;
            case "/empty": await Reply(response, 200, "", "text/plain"); break;
            case "/file":
                response.ContentType = "application/octet-stream";
                await response.OutputStream.WriteAsync(FileBytes);
                break;
            case "/announced-large":
                await Reply(response, 200, new string('a', 2000), "text/plain");
                break;
            case "/unannounced-large":
                // Sent in chunks, so only reading tells how long it is.
                response.SendChunked = true;
                await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(new string('b', 2000)));
                break;
            case "/slow":
                // No answer is sent; the wait ends with a cancellation exception when the server
                // stops, and LoopbackServer swallows it.
                await Task.Delay(Timeout.Infinite, _server.Stopping);
                break;
            case "/half":
                // Half of the announced body, then nothing more until the server stops.
                response.ContentLength64 = 1000;
                await response.OutputStream.WriteAsync(new byte[500]);
                await response.OutputStream.FlushAsync();
                await Task.Delay(Timeout.Infinite, _server.Stopping);
                break;
            case "/echo":
                string body = await new StreamReader(request.InputStream, Encoding.UTF8).ReadToEndAsync();
                // Method, content type, X-Player header and body go back between bars, so one
                // string comparison covers all four.
                await Reply(response, 200, request.HttpMethod + "|" + request.ContentType + "|" + request.Headers["X-Player"] + "|" + body, "text/plain");
                break;
            default: await Reply(response, 400, "unknown", "text/plain"); break;
        }
    }

    private static async Task Reply(HttpListenerResponse response, int status, string body, string type)
    {
        response.StatusCode = status;
        response.ContentType = type;
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // The length counts bytes, not characters: "hello ✓" has 7 characters but 9 bytes, as the
        // tick takes three in UTF-8.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>The test plays the engine's frame loop: pump until the request completes (bounded).</summary>
    private void PumpUntilDone(WebRequest request)
    {
        // Only a pump finishes the request, and a pump may run another request's completion, so
        // the loop repeats until this one is done. Each wait gives up after 10 s and fails the
        // test instead of hanging it.
        while (!request.IsDone)
        {
            Assert.True(SpinWait.SpinUntil(() => _queue.PendingCount > 0, TimeSpan.FromSeconds(10)), "no completion arrived");
            _queue.Pump();
        }
    }

    [Fact]
    public void ProgressIsTheShareOfTheAnnouncedBodyReceived()
    {
        var request = _client.Get(_server.BaseUrl + "/half", timeout: TimeSpan.FromSeconds(10));
        Assert.Equal(0f, request.Progress);

        // Nothing is pumped here: progress is written while the body arrives. 500 of the 1000
        // announced bytes make 0.5.
        Assert.True(SpinWait.SpinUntil(() => request.Progress > 0f, TimeSpan.FromSeconds(10)), "no progress reported");

        Assert.Equal(0.5f, request.Progress);
        Assert.False(request.IsDone);
        // The server holds back the rest, so the request is ended by hand; once finished, even a
        // cancelled one reads progress 1.
        request.Cancel();
        PumpUntilDone(request);
        Assert.Equal(1f, request.Progress);
    }

    /// <summary>
    /// An error status, or a 200 with no body, is a failure, yet status and text stay readable:
    /// /missing gives 404, "not here" and the error "status 404".
    /// </summary>
    [Theory]
    [InlineData("/ok", true, 200, "hello ✓", null)]
    [InlineData("/missing", false, 404, "not here", "status 404")]
    [InlineData("/broken", false, 500, "", "status 500")]
    [InlineData("/empty", false, 200, "", "empty body")]
    public void GetReportsStatusBodyAndFailure(string path, bool success, int status, string text, string? error)
    {
        var request = _client.Get(_server.BaseUrl + path);
        PumpUntilDone(request);
        Assert.Equal(success, request.IsSuccess);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(text, request.Text);
        Assert.Equal(error, request.Error);
    }

    /// <summary>
    /// The limit is inclusive: 2000 bytes pass at 2000 and fail at 1999. An announced length can be
    /// named in the error; a chunked reply is found too long only while reading, so its message
    /// gives just the limit.
    /// </summary>
    [Theory]
    [InlineData("/announced-large", 1999, false, "reply of 2000 bytes is over the limit of 1999")]
    [InlineData("/unannounced-large", 1999, false, "reply is over the limit of 1999 bytes")]
    [InlineData("/announced-large", 2000, true, null)]
    [InlineData("/unannounced-large", 2000, true, null)]
    public void AByteLimitRefusesALongerReply(string path, long limit, bool success, string? error)
    {
        var request = _client.Get(_server.BaseUrl + path, maxBytes: limit);
        PumpUntilDone(request);
        Assert.Equal(success, request.IsSuccess);
        Assert.Equal(error, request.Error);
        // A refused reply leaves Bytes null, not cut off at the limit.
        Assert.Equal(success ? 2000 : null, request.Bytes?.Length);
    }

    [Fact]
    public void CompletionArrivesOnlyAtThePumpOnThePumpingThread()
    {
        int calls = 0, thread = -1;
        var request = _client.Get(_server.BaseUrl + "/ok", onComplete: r =>
        {
            calls++;
            thread = Environment.CurrentManagedThreadId;
            Assert.True(r.IsDone);
        });
        // The completion is waiting in the queue now, but nothing has pumped it, so the request
        // must still look unfinished.
        Assert.True(SpinWait.SpinUntil(() => _queue.PendingCount > 0, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        Assert.Null(request.Text);
        Assert.Equal(0, calls);

        _queue.Pump();
        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(1, calls);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void SlowServerTimesOut()
    {
        var request = _client.Get(_server.BaseUrl + "/slow", timeout: TimeSpan.FromMilliseconds(200));
        PumpUntilDone(request);
        Assert.False(request.IsSuccess);
        Assert.StartsWith("timed out", request.Error);
    }

    [Fact]
    public void CancelledRequestFails()
    {
        var request = _client.Get(_server.BaseUrl + "/slow");
        request.Cancel();
        PumpUntilDone(request);
        Assert.Equal("cancelled", request.Error);
    }

    [Fact]
    public void UnreachableServerIsANetworkError()
    {
        // FreePort has released this port again, so with nothing listening there the connection
        // fails, and without a reply the status stays 0.
        var request = _client.Get("http://127.0.0.1:" + LoopbackServer.FreePort() + "/ok");
        PumpUntilDone(request);
        Assert.False(request.IsSuccess);
        Assert.Equal(0, request.StatusCode);
        Assert.StartsWith("network error", request.Error);
    }

    /// <summary>
    /// A bad address doesn't throw. Its failure is already queued when Get returns, so one Pump
    /// without any waiting is enough, and the caller sees it arrive like any other completion.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    public void AddressesThatAreNotHttpFailAtTheNextFrame(string url)
    {
        var request = _client.Get(url);
        Assert.False(request.IsDone);
        _queue.Pump();
        Assert.True(request.IsDone);
        Assert.False(request.IsSuccess);
    }

    [Fact]
    public void PostSendsBodyContentTypeAndHeaders()
    {
        var headers = new Dictionary<string, string> { ["X-Player"] = "p-42" };
        // The ë checks that a text body goes out as UTF-8.
        var text = _client.Post(_server.BaseUrl + "/echo", "{\"score\":1200,\"name\":\"Zoë\"}", "application/json", headers);
        // Here the Content-Type among the headers wins over the argument: the server sees
        // text/csv.
        var bytes = _client.Post(_server.BaseUrl + "/echo", Encoding.UTF8.GetBytes("a=1&b=2"), "application/x-www-form-urlencoded",
            new Dictionary<string, string> { ["X-Player"] = "p-7", ["Content-Type"] = "text/csv" });
        PumpUntilDone(text);
        PumpUntilDone(bytes);
        Assert.Equal("POST|application/json|p-42|{\"score\":1200,\"name\":\"Zoë\"}", text.Text);
        Assert.Equal("POST|text/csv|p-7|a=1&b=2", bytes.Text);
    }

    [Fact]
    public void DownloadWritesTheFileOnlyOnSuccess()
    {
        using var temp = new TempFolder();
        string good = temp.File("MusicData/song");
        // This file exists beforehand, so the 404 has something it must not overwrite.
        string bad = temp.Write("MusicData/old", "previous");

        var ok = _client.DownloadFile(_server.BaseUrl + "/file", good);
        var missing = _client.DownloadFile(_server.BaseUrl + "/missing", bad);
        PumpUntilDone(ok);
        PumpUntilDone(missing);

        Assert.True(ok.IsSuccess);
        Assert.Equal(good, ok.FilePath);
        Assert.Equal(FileBytes, File.ReadAllBytes(good));
        Assert.False(missing.IsSuccess);
        Assert.Equal("previous", File.ReadAllText(bad));
    }
}
