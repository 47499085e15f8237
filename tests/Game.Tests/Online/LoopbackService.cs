using WireMock.RequestBuilders;
using WireMock.ResponseBuilders;
using WireMock.Server;
using WireMock.Settings;

namespace BeatDuel.Game.Tests.Online;

/// <summary>A WireMock.Net server on the loopback address, answering GET paths as each test sets them.</summary>
public sealed class LoopbackService : IDisposable
{
    private readonly WireMockServer _server = WireMockServer.Start(new WireMockServerSettings
    {
        Urls = ["http://127.0.0.1:0"],
        // A static host's GET may carry a body, which the tests read.
        AllowBodyForAllHttpMethods = true,
    });

    public string Url(string path) => _server.Urls[0].TrimEnd('/') + path;

    /// <summary>How many requests reached the server.</summary>
    public int Requests => _server.LogEntries.Count;

    public void Answer(string path, int status, string body, string contentType = "application/json", TimeSpan? delay = null)
    {
        var response = Response.Create().WithStatusCode(status).WithHeader("Content-Type", contentType).WithBody(body);
        if (delay is { } wait) response = response.WithDelay(wait);
        _server.Given(Request.Create().WithPath(path).UsingGet()).RespondWith(response);
    }

    public void Answer(string path, int status, byte[] body, TimeSpan? delay = null)
    {
        var response = Response.Create().WithStatusCode(status).WithHeader("Content-Type", "application/octet-stream").WithBody(body);
        if (delay is { } wait) response = response.WithDelay(wait);
        _server.Given(Request.Create().WithPath(path).UsingGet()).RespondWith(response);
    }

    public void AnswerPost(string path, int status, string body, TimeSpan? delay = null)
    {
        var response = Response.Create().WithStatusCode(status).WithHeader("Content-Type", "application/json").WithBody(body);
        if (delay is { } wait) response = response.WithDelay(wait);
        _server.Given(Request.Create().WithPath(path).UsingPost()).RespondWith(response);
    }

    /// <summary>The requests that reached the server, oldest first.</summary>
    public IReadOnlyList<WireMock.Logging.ILogEntry> Received => _server.LogEntries.ToList();

    /// <summary>Forgets the answers and the requests.</summary>
    public void Reset() => _server.Reset();

    public void Dispose() => _server.Stop();
}
