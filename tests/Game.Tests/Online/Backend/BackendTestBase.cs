using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Web;
using BeatDuel.Tools.LocalBackend;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>
/// Our backend in this process on a free loopback port with a temporary database, and the game's settings
/// pointing at it: its address, the two tokens and the hosted backend's key, credential and secret.
/// </summary>
public abstract class BackendTestBase : WebTestBase
{
    public const string Key = "Mw7Kp2Rt9Qsd";
    public const string Credential = "bd";
    public const string Secret = "Tg6Wj1Ym8Pc5Hs3Nq0Xb7Dk2Lf9Ve4Ra";
    public const string CloudToken = "cloud-7d1e";
    public const string SupportToken = "support-4a9c";

    private readonly string _database = Path.Combine(Path.GetTempPath(), "beatduel-backend-" + Guid.NewGuid().ToString("N") + ".db");

    protected BackendTestBase()
    {
        BackendLog = new StringWriter();
        Backend = BackendServer.Create(new BackendOptions { Port = 0, Database = _database },
            new BackendSecrets(Key, Credential, Secret, CloudToken, SupportToken), BackendLog);
        Backend.StartAsync().GetAwaiter().GetResult();
        Store.SetString(BackendSettings.UrlSetting, Backend.BaseUrl);
        Store.SetString(WebServiceSettings.Leaderboard.TokenSetting, CloudToken);
        Store.SetString(WebServiceSettings.Supporter.TokenSetting, SupportToken);
        Store.SetString(BackendSettings.KeySetting, Key);
        Store.SetString(BackendSettings.CredentialSetting, Credential);
        Store.SetString(BackendSettings.SecretSetting, Secret);
        GameConstants.IS_CALL_API_REQUEST = 1;
    }

    protected BackendServer Backend { get; }

    protected StringWriter BackendLog { get; }

    protected string DeviceId => DeviceIdentity.InstallId;

    protected override void DisposeHost()
    {
        base.DisposeHost();
        Backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }
}
