using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online;

/// <summary>
/// The web clients' registry, made at boot and kept for the whole run: each client is made once, on first
/// use, and runs its requests as routines on this component, so they outlive scene changes.
/// </summary>
public sealed class ApplicationClient : Component
{
    private AssetClient? _assetClient;
    private FileDownloaderClient? _fileDownloaderClient;
    private LeaderboardClient? _leaderboardClient;
    private AdsBannerClient? _adsBannerClient;
    private SupporterClient? _supporterClient;

    static ApplicationClient() => GameStatics.RegisterReset(static () => Instance = null);

    public static ApplicationClient? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly HostSlot<ApplicationClient?> InstanceSlot = new();

    public AssetDownloadService AssetClient => _assetClient ??= new AssetClient(this, ServiceRegistry.GetFileCache());

    public FileDownloadService FileDownloaderClient => _fileDownloaderClient ??= new FileDownloaderClient(this, ServiceRegistry.GetFileCache());

    public LeaderboardClient LeaderboardClient => _leaderboardClient ??= new LeaderboardClient(this);

    public AdsBannerClient AdsBannerClient => _adsBannerClient ??= new AdsBannerClient(this);

    public SupporterClient SupporterClient => _supporterClient ??= new SupporterClient(this);

    protected override void OnWake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Host.Scenes.KeepAcrossScenes(SceneObject);
        Instance = this;
    }

    protected override void OnSceneEnd()
    {
        if (Instance == this) Instance = null;
    }
}
