/*
 * Runs the backend inside the test process and talks to it with a plain HttpClient, so that its
 * own checks are tested without the game's client in between. xUnit makes a new instance for each
 * case, so each row gets its own server and log. InitializeAsync starts the server before the test
 * body, Send turns a row into one request and returns the status, and the log is then searched for
 * secrets. The last test leaves that server aside and checks the program's start-up instead.
 */
using BeatDuel.Game.Tests.Core;
using System.Net;
using System.Text;
using BeatDuel.Tools.LocalBackend;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>Our backend on the wire: what it refuses, what it keeps, and what its log never shows.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class LocalBackendTests : IAsyncLifetime, IDisposable
{
    private const string Package = "com.beatduel.game";
    private readonly StringWriter _log = new();
    private readonly HttpClient _http = new();
    /// <summary>
    /// Filled by InitializeAsync, because a constructor cannot await the start; nothing may use it
    /// earlier.
    /// </summary>
    private BackendServer _server = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so tests must take the address from BaseUrl
        // after the start. The server writes its request log to _log.
        _server = BackendServer.Create(new BackendOptions { Port = 0 },
            new BackendSecrets(LocalBackendFixture.Key, LocalBackendFixture.Credential, LocalBackendFixture.Secret,
                LocalBackendFixture.CloudToken, LocalBackendFixture.SupportToken), _log);
        await _server.StartAsync();
    }

    /// <summary>
    /// xUnit awaits this before it calls Dispose, so the server has stopped by the time the log it
    /// writes to is disposed.
    /// </summary>
    public async Task DisposeAsync() => await _server.DisposeAsync();

    public void Dispose()
    {
        _http.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// A null token leaves the header out and a null body sends no content, which differs from
    /// sending empty ones. Refusals come back as a status, since SendAsync does not throw for them.
    /// </summary>
    private async Task<HttpStatusCode> Send(HttpMethod method, string path, string? token, string? body)
    {
        using var request = new HttpRequestMessage(method, _server.BaseUrl + path);
        if (token != null) request.Headers.Add(BackendServer.TokenHeader, token);
        if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await _http.SendAsync(request);
        return reply.StatusCode;
    }

    private const string Cloud = LocalBackendFixture.CloudToken;
    private const string Support = LocalBackendFixture.SupportToken;
    /// <summary>
    /// Begins with an ampersand, so it must follow a first query parameter such as os.
    /// </summary>
    private const string Device = "&deviceId=dev-1&gamePackageId=" + Package;
    /// <summary>
    /// Stops before the secret, so that a row can append either the right one or a wrong one.
    /// </summary>
    private const string Callback = "/callback/" + LocalBackendFixture.Key + "/" + LocalBackendFixture.Credential + "/";

    /// <summary>
    /// Each row is a label, method, path, token, body and expected status. Limits are tested close
    /// to their edge: feedback of 2000 characters passes and 2001 fails, while 70,000 characters
    /// exceed 64 KB (65,536 bytes). The cloud token serves boards and banners and the support token
    /// serves support; swapped, they give Unauthorized, as a missing token does. Callback rows have
    /// no token because the secret in the path takes its place. In the last picture row %2F stays
    /// escaped on the client, so the server itself has to refuse the step out of the folder.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?, HttpStatusCode> Requests => new()
    {
        { "a board", "GET", "/leaderboard/?os=android" + Device + "&gameModeName=StoryMode", Cloud, null, HttpStatusCode.OK },
        { "a mode without a board", "GET", "/leaderboard/?os=android" + Device + "&gameModeName=Food", Cloud, null, HttpStatusCode.BadRequest },
        { "a device id of 65 characters", "GET", "/leaderboard/?os=android&deviceId=" + new string('d', 65) + "&gamePackageId=" + Package + "&gameModeName=StoryMode", Cloud, null, HttpStatusCode.BadRequest },
        { "no token", "GET", "/leaderboard/?os=android" + Device + "&gameModeName=StoryMode", null, null, HttpStatusCode.Unauthorized },
        { "the support token for the board", "GET", "/leaderboard/?os=android" + Device + "&gameModeName=StoryMode", Support, null, HttpStatusCode.Unauthorized },
        { "a mode name that is not its number's", "POST", "/leaderboard/player", Cloud, "{\"gameModeName\": \"FreePlay\", \"gameMode\": 1, \"player\": {\"name\": \"A\", \"playerId\": \"p\", \"gamePackageId\": \"" + Package + "\"}, \"score\": 1}", HttpStatusCode.BadRequest },
        { "a score as text", "POST", "/leaderboard/player", Cloud, "{\"gameModeName\": \"StoryMode\", \"gameMode\": 1, \"player\": {\"name\": \"A\", \"playerId\": \"p\", \"gamePackageId\": \"" + Package + "\"}, \"score\": \"1\"}", HttpStatusCode.BadRequest },
        { "a body over 64 KB", "POST", "/supporter/feedback", Support, "{\"feedback\": {\"content\": \"" + new string('x', 70_000) + "\"}}", HttpStatusCode.BadRequest },
        { "feedback of 2000 characters", "POST", "/supporter/feedback", Support, Feedback("a@b.co", new string('f', 2000)), HttpStatusCode.OK },
        { "feedback of 2001 characters", "POST", "/supporter/feedback", Support, Feedback("a@b.co", new string('f', 2001)), HttpStatusCode.BadRequest },
        { "empty feedback", "POST", "/supporter/feedback", Support, Feedback("a@b.co", ""), HttpStatusCode.BadRequest },
        { "an address without a dotted domain", "POST", "/supporter/feedback", Support, Feedback("a@b", "hi"), HttpStatusCode.BadRequest },
        { "the cloud token for support", "POST", "/supporter/feedback", Cloud, Feedback("a@b.co", "hi"), HttpStatusCode.Unauthorized },
        { "a follower", "POST", "/supporter/follow-us", Support, "{\"deviceId\": \"dev-1\", \"gamePackageId\": \"" + Package + "\", \"os\": \"android\", \"email\": \"Fan@Example.com\"}", HttpStatusCode.OK },
        { "what support knows", "GET", "/supporter/user-information?os=android" + Device, Support, null, HttpStatusCode.OK },
        { "viewed ids", "POST", "/adsBanners/view", Cloud, "{\"rawBannerIds\": \"a,b-2,c.3\", \"gamePackageId\": \"" + Package + "\", \"os\": \"android\"}", HttpStatusCode.OK },
        { "an unsafe id among the viewed", "POST", "/adsBanners/view", Cloud, "{\"rawBannerIds\": \"a,../b\", \"gamePackageId\": \"" + Package + "\", \"os\": \"android\"}", HttpStatusCode.BadRequest },
        { "an empty id among the viewed", "POST", "/adsBanners/view", Cloud, "{\"rawBannerIds\": \"a,,b\", \"gamePackageId\": \"" + Package + "\", \"os\": \"android\"}", HttpStatusCode.BadRequest },
        { "a click", "POST", "/adsBanners/click", Cloud, "{\"bannerId\": \"home-1\", \"gamePackageId\": \"" + Package + "\", \"os\": \"android\"}", HttpStatusCode.OK },
        { "the callback", "POST", Callback + LocalBackendFixture.Secret, null, "{\"get_banner_ads\": true, \"gameId\": \"" + Package + ".Android\", \"adsId\": \"home-fullscreen\"}", HttpStatusCode.OK },
        { "a wrong secret", "POST", Callback + "not-the-secret", null, "{\"get_banner_ads\": true, \"gameId\": \"g\", \"adsId\": \"a\"}", HttpStatusCode.Unauthorized },
        { "a callback asking nothing", "POST", Callback + LocalBackendFixture.Secret, null, "{\"gameId\": \"g\", \"adsId\": \"a\"}", HttpStatusCode.BadRequest },
        { "the backup file", "GET", "/backup/ads_master.json", null, "{\"get_banner_ads\": true}", HttpStatusCode.OK },
        { "an unknown time zone", "GET", "/api/Time/current/zone?timeZone=Nowhere/Else", null, null, HttpStatusCode.BadRequest },
        { "a counter hit", "GET", "/hit/velmora/home-fullscreen-2026-3-7", null, null, HttpStatusCode.OK },
        { "a seed picture", "GET", "/pictures/parade-icon.png", null, null, HttpStatusCode.OK },
        { "a picture outside the seed", "GET", "/pictures/..%2Fbanners.json", null, null, HttpStatusCode.NotFound },
        { "a path no screen sends", "POST", "/supporter/subscribe", Support, "{}", HttpStatusCode.NotFound },
    };

    /// <summary>
    /// The values are put into the JSON without escaping, so they must not contain quotes or
    /// backslashes; a body that cannot be parsed would test something else.
    /// </summary>
    private static string Feedback(string email, string content) =>
        "{\"feedback\": {\"userId\": \"dev-1\", \"type\": 2, \"gamePackageId\": \"" + Package + "\", \"email\": \"" + email + "\", \"content\": \"" + content + "\"}}";

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task ItAnswersWhatTheGameSendsAndRefusesTheRest(string why, string method, string path, string? token, string? body, HttpStatusCode expected)
    {
        var status = await Send(new HttpMethod(method), path, token, body);

        // Uses a message instead of Assert.Equal, so that a failure names the row and the status
        // received.
        Assert.True(expected == status, why + ": " + status);
        // Checked after every row, but it matters most for the callback rows, whose path contains
        // both the key and the secret.
        Assert.DoesNotContain(LocalBackendFixture.Secret, _log.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(LocalBackendFixture.Key, _log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheSeedsPicturesAreAddressedOnTheBackendsOwnHost()
    {
        var banners = await _http.GetStringAsync(_server.BaseUrl + "/backup/ads_master.json");

        // The port is known only once the server runs, so the picture addresses must be completed
        // with it. The leading quote shows that the address starts its JSON value.
        Assert.Contains("\"" + _server.BaseUrl + "/pictures/", banners, StringComparison.Ordinal);
        // A mark left in the reply would be an address that the game cannot load.
        Assert.DoesNotContain(BackendSeed.AddressMark, banners, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ItDoesNotStartWithoutItsVariables()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block, even when an assertion throws.
        var before = Environment.GetEnvironmentVariable(BackendSecrets.SecretVariable);
        Environment.SetEnvironmentVariable(BackendSecrets.SecretVariable, null);
        try
        {
            // One absent variable is enough for a null result, and its name is reported through
            // the out list.
            Assert.Null(BackendSecrets.FromEnvironment(out var missing));
            Assert.Contains(BackendSecrets.SecretVariable, missing);
            // Main ends with code 2 instead of serving. Port 0 keeps a port already in use from
            // being the cause.
            Assert.Equal(2, await Program.Main(["--port", "0"]));
        }
        finally
        {
            Environment.SetEnvironmentVariable(BackendSecrets.SecretVariable, before);
        }
    }
}
