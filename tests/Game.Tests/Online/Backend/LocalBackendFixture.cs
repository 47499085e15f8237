using BeatDuel.Engine.Storage;
using BeatDuel.Game.Online;
using BeatDuel.Tools.LocalBackend;

namespace BeatDuel.Game.Tests.Online.Backend;

/// <summary>
/// Our backend in this process on a free loopback port with a temporary database, and a preference store
/// pointing the game at it: its address, the two tokens and the hosted backend's key, credential and secret.
/// </summary>
public sealed class LocalBackendFixture : IDisposable
{
    public const string Key = "Mw7Kp2Rt9Qsd";
    public const string Credential = "bd";
    public const string Secret = "Tg6Wj1Ym8Pc5Hs3Nq0Xb7Dk2Lf9Ve4Ra";
    public const string CloudToken = "cloud-7d1e";
    public const string SupportToken = "support-4a9c";

    private readonly string _database = Path.Combine(Path.GetTempPath(), "beatduel-backend-" + Guid.NewGuid().ToString("N") + ".db");
    private bool _stopped;

    public LocalBackendFixture(IPreferenceStore store)
    {
        Server = BackendServer.Create(new BackendOptions { Port = 0, Database = _database },
            new BackendSecrets(Key, Credential, Secret, CloudToken, SupportToken), Log);
        Server.StartAsync().GetAwaiter().GetResult();
        store.SetString(BackendSettings.UrlSetting, Server.BaseUrl);
        store.SetString(WebServiceSettings.Leaderboard.TokenSetting, CloudToken);
        store.SetString(WebServiceSettings.Supporter.TokenSetting, SupportToken);
        store.SetString(BackendSettings.KeySetting, Key);
        store.SetString(BackendSettings.CredentialSetting, Credential);
        store.SetString(BackendSettings.SecretSetting, Secret);
    }

    public BackendServer Server { get; }

    /// <summary>The backend's request log.</summary>
    public StringWriter Log { get; } = new();

    /// <summary>How many requests the log holds that start with the method and path.</summary>
    public int Count(string methodAndPath) =>
        Log.ToString().Split('\n').Count(line => line.StartsWith(methodAndPath, StringComparison.Ordinal));

    /// <summary>Stops the backend: requests from now on fail to connect.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Stop();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }
}
