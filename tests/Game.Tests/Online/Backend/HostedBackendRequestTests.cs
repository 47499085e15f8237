/*
 * Checks which HTTP request GSRestAPI.GetRequest makes and which of its two callbacks it then
 * calls. The constructor stores the stub's address with the key, credential and secret; Send sets
 * the backup switch, makes the request and steps frames until one callback has run. The tests then
 * look at what the stub received, at the returned pair and at the game's log lines.
 */
using BeatDuel.Game.Tests.Core;
using System.Text;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Web;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>The hosted backend's request routine against a service on the loopback address.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class HostedBackendRequestTests : WebTestBase
{
    private const string Body = "{\"get_banner_ads\":true,\"gameId\":\"g\",\"adsId\":\"a\"}";
    private const string CallbackPath = "/callback/" + LocalBackendFixture.Key + "/" + LocalBackendFixture.Credential + "/" + LocalBackendFixture.Secret;

    public HostedBackendRequestTests()
    {
        Store.SetString(BackendSettings.UrlSetting, Service.Url(""));
        Store.SetString(BackendSettings.KeySetting, LocalBackendFixture.Key);
        Store.SetString(BackendSettings.CredentialSetting, LocalBackendFixture.Credential);
        Store.SetString(BackendSettings.SecretSetting, LocalBackendFixture.Secret);
    }

    /// <summary>
    /// Gives the reply text, or null with Failed set. The switch lives on the shared Instance, so
    /// it is set on every call and does not carry over from an earlier one.
    /// </summary>
    private (string? Reply, bool Failed) Send(bool backup, string backupObject)
    {
        string? reply = null;
        bool failed = false;
        var transport = GSRestAPI.Instance!;
        transport.isUseBackupServer = backup;
        transport.GetRequest(Body, text => reply = text, () => failed = true, backupObject);
        // Either callback ends the wait; waiting for the reply alone would miss a failure.
        StepUntil(() => reply != null || failed);
        return (reply, failed);
    }

    [Fact]
    public void TheBackupSwitchGetsTheBackupFileStillCarryingTheBody()
    {
        Service.Answer("/backup/ads_master.json", 200, "{\"list\": []}");

        // The backup is fetched with a GET that still has a JSON body, which is unusual, so body
        // and content type are both checked below.
        var (reply, _) = Send(backup: true, "ads_master.json");

        var request = Service.Received.Single().RequestMessage;
        Assert.Equal("GET", request.Method);
        Assert.Equal(Body, Encoding.UTF8.GetString(request.BodyAsBytes!));
        Assert.Equal("application/json; charset=utf-8", request.Headers!["Content-Type"].Single());
        Assert.Equal("{\"list\": []}", reply);
    }

    [Fact]
    public void WithoutABackupObjectTheCallbackIsPostedWithTheSecretInItsPath()
    {
        Service.AnswerPost(CallbackPath, 200, "{\"list\": []}");

        // The switch alone does not choose the backup: with an empty object name the request goes
        // to the callback.
        var (reply, _) = Send(backup: true, "");

        var request = Service.Received.Single().RequestMessage;
        Assert.Equal("POST", request.Method);
        Assert.Equal(CallbackPath, request.Path);
        Assert.Equal(Body, Encoding.UTF8.GetString(request.BodyAsBytes!));
        Assert.NotNull(reply);
        // The secret is part of the address, so logging the address would reveal it.
        Assert.DoesNotContain(Lines, line => line.Contains(LocalBackendFixture.Secret, StringComparison.Ordinal) || line.Contains(Body, StringComparison.Ordinal));
    }

    [Fact]
    public void AnErrorStatusFailsRatherThanPassingItsPageOn()
    {
        Service.AnswerPost(CallbackPath, 500, "<html>Internal error</html>");

        // The opposite case: an object name is given but the switch is off, and the callback is
        // used.
        var (reply, failed) = Send(backup: false, "ads_master.json");

        Assert.Null(reply);
        Assert.True(failed);
    }

    [Fact]
    public void ABrokenConnectionWarnsAndFails()
    {
        // Nothing is expected to listen on port 1, so the connection itself fails and no status
        // ever arrives.
        Store.SetString(BackendSettings.UrlSetting, "http://127.0.0.1:1");

        var (_, failed) = Send(backup: false, "");

        Assert.True(failed);
        Assert.True(Logged("Error While Sending: "));
    }

    [Theory]
    [InlineData(BackendSettings.UrlSetting)]
    [InlineData(BackendSettings.SecretSetting)]
    public void WithoutTheAddressOrASecretNothingIsSentAndTheRequestFailsAtOnce(string missing)
    {
        // Blanks one setting per run and leaves the others valid, so each is shown to be required
        // by itself.
        Store.SetString(missing, "");
        bool failed = false;

        GSRestAPI.Instance!.GetRequest(Body, _ => Assert.Fail("sent"), () => failed = true);
        StepFrames(3);

        Assert.True(failed);
        Assert.Empty(Service.Received);
        // The log names this variable whichever of the two settings is empty.
        Assert.True(Logged("BEATDUEL_BACKEND_SECRET"));
    }
}
