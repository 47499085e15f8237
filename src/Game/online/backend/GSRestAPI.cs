using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>
/// The hosted backend's transport, made at boot and kept across scenes. Its key, credential, secret and
/// backup host are the deployment's settings (<see cref="BackendSettings"/>), read at each request.
/// </summary>
public sealed class GSRestAPI : Component
{
    public BackendStage stage = BackendStage.LIVE;

    /// <summary>Callers set it before each request from the backup switch.</summary>
    public bool isUseBackupServer;

    static GSRestAPI() => GameStatics.RegisterReset(static () => Instance = null);

    public static GSRestAPI? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly HostSlot<GSRestAPI?> InstanceSlot = new();

    public static string api_key => BackendSettings.Key;
    public static string credential => BackendSettings.Credential;
    public static string credential_secret => BackendSettings.SecretValue;
    public static string backupServerUrl => HostedBackendRequest.BackupServerUrl;

    /// <summary>Starts the request and returns at once; each request is its own routine.</summary>
    public void GetRequest(string json, Action<string>? onSuccess, Action? onFail, string backupObject = "") =>
        StartRoutine(HostedBackendRequest.Run(Host.Web, json, isUseBackupServer, backupObject, onSuccess, onFail));

    /// <summary>A new holder on its own object, kept across scenes.</summary>
    public static GSRestAPI Make(Engine.Hosting.EngineHost host)
    {
        var holder = new SceneObject(nameof(GSRestAPI), host.Scenes.Persistent);
        return holder.AddComponent<GSRestAPI>();
    }

    protected override void OnWake()
    {
        Host.Scenes.KeepAcrossScenes(SceneObject);
        Instance = this;
    }

    protected override void OnSceneEnd()
    {
        if (Instance == this) Instance = null;
    }
}
