using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.Content.Bundles;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// The game launched on a data folder whose remote document points at a loopback service that serves the
/// content tools' downloadable copy of a built-in song: its catalogue and its four map bundles.
/// </summary>
public abstract class DownloadedSongGame : StaticStateTest
{
    public const string SourceSong = "neon-chase";
    public const string OnlineSong = "neon-chase-online";

    protected static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Dictionary<string, byte[]> MapBundles = new(StringComparer.Ordinal);

    protected readonly LoopbackService Service = new();
    protected readonly List<string> Lines = new();
    private HeadlessHost? _host;
    private int _launches;

    protected HeadlessHost Host => _host!;

    protected override void DisposeHost()
    {
        _host?.Dispose();
        Service.Dispose();
    }

    /// <summary>The address path of a difficulty's map bundle.</summary>
    protected static string MapPath(string difficulty) => "/maps/" + StageBundle.FileName(OnlineSong, difficulty);

    /// <summary>The tools' map bundle of a difficulty, made once for all tests.</summary>
    protected static byte[] MapBundle(string difficulty)
    {
        lock (MapBundles)
        {
            if (!MapBundles.TryGetValue(difficulty, out var bytes))
            {
                string suffix = Array.Find(StageBundle.Difficulties, d => d.Difficulty == difficulty).Suffix;
                MapBundles[difficulty] = bytes = StageBundle.Map(ContentRoot, SourceSong, OnlineSong, suffix);
            }
            return bytes;
        }
    }

    /// <summary>Serves the catalogue and every map bundle.</summary>
    protected void ServeAll()
    {
        ServeCatalogue();
        foreach (var (difficulty, _) in StageBundle.Difficulties) Service.Answer(MapPath(difficulty), 200, MapBundle(difficulty));
    }

    protected void ServeCatalogue() =>
        Service.Answer("/songs", 200, CatalogueBundle.FromJson(StageBundle.CatalogueJson(ContentRoot, SourceSong, OnlineSong, Service.Url("/maps"))));

    protected int Requests(string path) => Service.Received.Count(e => e.RequestMessage.Path == path);

    /// <summary>Starts the game afresh on the same data folder and plays until home has loaded with the catalogue.</summary>
    protected void Launch(params (string Key, string Value)[] config)
    {
        _host?.Dispose();
        if (_launches++ > 0)
        {
            GameStatics.ResetAll();
            GameClock.Time = Clock;
        }
        File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["ISCLLAPI"] = "1",
            ["ETLSD"] = "1",
            ["ETLSDA"] = "0",
            ["SONGDTURL"] = Service.Url("/songs"),
        }.Concat(config.Select(c => new KeyValuePair<string, string>(c.Key, c.Value))).ToDictionary()));
        var logger = new Logger();
        logger.AddSink(new LineSink(Lines));
        _host = new HeadlessHost(new EngineOptions { Logger = logger, Preferences = Store, DecodeAudio = false }) { RethrowHookErrors = true };
        ServiceRegistry.Initialise(Store, DataFolder, _host.Analytics, _host.LinkOpener);
        HouseAds.Use(Game.Online.Ads.AdsMode.None);
        GameBoot.RegisterPrefabTypes(_host);
        GameScenes.Register(_host);
        OnlineBoot.Prepare(_host);
        Store.SetInt("number_time_play_game", 6);
        Dialog.forceAutoRun = true;

        _host.Start(SceneController.SCENE_HOME);
        var loader = _host.FindObjectOfType<SongDataLoaderController>()!;
        RemoteConfigTestServer.StepUntil(_host, () => loader.isDownloadedSongData
                                                      && _host.FindObjectOfType<HomeController>() is { isLoadingEnded: true });
    }

    protected static Song Song(string id) => LevelController.ins!.GetSong(id)!;

    protected static AssetDeliveryDownload Delivery => AssetDeliveryDownload.Instance!;

    protected static void SetDifficulty(DifficultyMode difficulty) => LevelController.ins!.gameDifficultMode = difficulty;

    /// <summary>Runs a routine on the persistent holder to its end, in real time for the loopback replies.</summary>
    protected void Run(System.Collections.IEnumerator routine)
    {
        var handle = Delivery.StartRoutine(routine);
        RemoteConfigTestServer.StepUntil(Host, () => !handle.IsRunning, seconds: 30);
    }

    /// <summary>Starts the song as the song list does, through the scene controller of the running scene.</summary>
    protected void StartSong(Song song, DifficultyMode difficulty)
    {
        var scene = Host.FindObjectOfType<SceneController>()!;
        scene.StartRoutine(scene.PlaySongWithCallbackRoutine(song, GameMode.FreePlay, difficulty, false, true, null));
    }

    protected void StepUntilLoaded() =>
        RemoteConfigTestServer.StepUntil(Host, () => GameController.THIS is { IsAlive: true, levelLoaded: true }, seconds: 30);

    /// <summary>Leaves home for the free-play list as the player does, taps its NEW tab and answers the downloadable song's cell.</summary>
    protected SongUI OnlineSongCell()
    {
        FreePlayNewTab.Open(Host);
        Host.StepFrames(3);
        var cells = new List<SongUI>();
        Host.FindObjectsOfType(cells);
        return cells.Find(cell => cell.songID == OnlineSong && cell.SceneObject.ActiveInHierarchy)!;
    }

    /// <summary>The texts of the toasts on show.</summary>
    protected static List<string> Toasts()
    {
        var texts = new List<string>();
        foreach (var shown in ToastManager.Instance!.toastPool.inUseObjects)
            if (shown.ActiveInHierarchy) texts.Add(shown.GetComponent<Toast>()!.textLabel!.Text);
        return texts;
    }

    protected bool Logged(string part) => Lines.Exists(line => line.Contains(part, StringComparison.Ordinal));

    private sealed class LineSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            lock (lines) lines.Add(level + ": " + message);
        }
    }
}
