using BeatDuel.Engine.Hosting;
using System.Collections;
using System.Text;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Web;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>
/// The one request routine of the hosted backend, shared by <see cref="GSRestAPI"/> and <see cref="FrcUpdt"/>:
/// a JSON body POSTed to the callback path, or GET from the backup host with the same body. Only a reply
/// the engine calls a success reaches <c>onSuccess</c>; an error status fails as a broken connection does.
/// Neither the address (it holds the secret) nor a header or body is logged.
/// </summary>
public static class HostedBackendRequest
{
    public const string ContentType = "application/json;charset=utf-8";
    public const string BackupPath = "/backup";
    public const long MaxReplyBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    static HostedBackendRequest() => GameStatics.RegisterReset(static () => Timeout = DefaultTimeout);

    /// <summary>How long one request may take, from sending to its last byte.</summary>
    public static TimeSpan Timeout { get => TimeoutSlot.Value; set => TimeoutSlot.Value = value; }
    private static readonly HostSlot<TimeSpan> TimeoutSlot = new(static () => DefaultTimeout);

    /// <summary>The callback address of the backend's key, credential and secret; empty when one is missing.</summary>
    public static string CallbackAddress()
    {
        string key = BackendSettings.Key, credential = BackendSettings.Credential, secret = BackendSettings.SecretValue;
        if (key.Length == 0 || credential.Length == 0 || secret.Length == 0) return "";
        return BackendSettings.Address("/callback/" + Uri.EscapeDataString(key) + "/" + Uri.EscapeDataString(credential) + "/" + Uri.EscapeDataString(secret));
    }

    public static string BackupServerUrl => BackendSettings.Address(BackupPath);

    public static IEnumerator Run(WebClient web, string json, bool useBackupServer, string? backupObject, Action<string>? onSuccess, Action? onFail)
    {
        var body = Encoding.UTF8.GetBytes(json ?? "");
        bool backup = useBackupServer && !string.IsNullOrEmpty(backupObject);
        string url = backup ? BackupServerUrl : CallbackAddress();
        if (url.Length == 0 || (backup && BackupServerUrl.Length == 0))
        {
            Log.Warning("Hosted backend request not sent :: no " + BackendSettings.UrlSetting + ", or no key, credential and secret ("
                + BackendSettings.KeyEnvironment + ", " + BackendSettings.CredentialEnvironment + ", " + BackendSettings.SecretEnvironment + ")");
            onFail?.Invoke();
            yield break;
        }

        var request = backup
            ? web.Get(url + "/" + Uri.EscapeDataString(backupObject!), body, ContentType, timeout: Timeout, maxBytes: MaxReplyBytes)
            : web.Post(url, body, ContentType, timeout: Timeout, maxBytes: MaxReplyBytes);
        yield return request;
        if (request.IsSuccess)
        {
            onSuccess?.Invoke(request.Text ?? "");
            yield break;
        }

        Log.Warning(request.StatusCode == 0 ? "Error While Sending: " + request.Error : "Hosted backend error reply :: " + request.Error);
        onFail?.Invoke();
    }
}
