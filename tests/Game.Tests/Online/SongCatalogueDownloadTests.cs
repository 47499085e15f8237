/*
 * Runs the real home scene several times over one data folder and one preference store, against a
 * loopback service that serves the song catalogue. A test first scripts the service's answers and
 * writes the configuration, then calls Launch, which rebuilds the host and plays until the
 * catalogue work has settled. What the launch used is read from the single new song, the requests
 * received, the kept file and the stored preferences. Moving the clock between launches ages the
 * kept file.
 */
using System.Numerics;
using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Online.Content;

namespace BeatDuel.Game.Tests.Online;

/// <summary>
/// The newer catalogue through the real home scene, over launches that share a data folder and preferences:
/// downloaded once, reopened offline, refreshed past the kept file, and never lost to a failed refresh.
/// </summary>
public sealed class SongCatalogueDownloadTests : StaticStateTest
{
    /// <summary>
    /// The new song listed when no downloaded catalogue is in use; seeing it means that the game
    /// fell back to its own data.
    /// </summary>
    private const string BuiltInNewSong = "last-stand";

    private readonly LoopbackService _service = new();
    private readonly List<string> _lines = new();
    private HeadlessHost? _host;
    /// <summary>
    /// Tells the first launch from the restarts, which must clear the static state left by the
    /// launch before.
    /// </summary>
    private int _launches;

    protected override void DisposeHost()
    {
        _host?.Dispose();
        _service.Dispose();
    }

    private string CachePath => SongData.AbsoluteCachedSongDataAssetPath;

    /// <summary>
    /// Writes the document that the next Launch reads, so it must come before that call. A null
    /// path removes the document; the two switches are written as text, like the addresses.
    /// </summary>
    private void Configure(string? songsPath, int callApi = 1, int loadSongData = 1)
    {
        var document = Path.Combine(DataFolder, RemoteConfigDocument.FileName);
        if (songsPath == null)
        {
            File.Delete(document);
            return;
        }
        File.WriteAllText(document, JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["ISCLLAPI"] = callApi.ToString(),
            ["ETLSD"] = loadSongData.ToString(),
            ["SONGDTURL"] = _service.Url(songsPath),
            ["SONGDTAURL"] = _service.Url("/ads"),
        }));
    }

    /// <summary>Starts the game afresh on the same data folder and preferences, and plays until home has loaded.</summary>
    private SongDataLoaderController Launch()
    {
        _host?.Dispose();
        // The count is read before it is raised: the first launch sees 0 and skips the reset, the
        // second sees 1 and performs it.
        if (_launches++ > 0)
        {
            GameStatics.ResetAll();
            // The test's clock is put back after the reset, so that the hours advanced between
            // launches count in the new run.
            GameClock.Time = Clock;
            Game.Core.Preferences.PlayerPreferences.loginBonusShownThisRun = true;
        }
        var logger = new Logger();
        logger.AddSink(new Sink(_lines));
        _host = new HeadlessHost(new EngineOptions { Logger = logger, Preferences = Store }) { RethrowHookErrors = true };
        ServiceRegistry.Initialise(Store, DataFolder, _host.Analytics, _host.LinkOpener);
        HouseAds.Use(Game.Online.Ads.AdsMode.None);
        GameBoot.RegisterPrefabTypes(_host);
        GameScenes.Register(_host);
        OnlineBoot.Prepare(_host);
        Store.SetInt("number_time_play_game", 6);

        _host.Start(SceneController.SCENE_HOME);
        var loader = _host.FindObjectOfType<SongDataLoaderController>()!;
        // These flags mean that the work has settled, not that a file arrived: launches that make
        // no request, or whose request fails, must pass this wait too. Home's own loading is
        // awaited as well, since the tests go on to use its screens.
        RemoteConfigTestServer.StepUntil(_host, () => loader.isDownloadedSongData && loader.isDownloadedSongDataAds
                                                      && _host.FindObjectOfType<HomeController>() is { isLoadingEnded: true });
        return loader;
    }

    /// <summary>
    /// Fails unless the catalogue lists exactly one new song, so a merge of the old and new lists
    /// would be noticed.
    /// </summary>
    private static string NewSong => Assert.Single(LevelController.ins!.songData!.listNewSongsID);

    /// <summary>Opens the free-play list as the player does and taps its NEW tab; the songs it lists.</summary>
    private List<string> NewTabSongs()
    {
        var host = _host!;
        // The key is down for one stepped frame and released afterwards, as a real press would be.
        host.Input.SetKey(Engine.Input.Key.Enter, true);
        host.Step();
        host.Input.SetKey(Engine.Input.Key.Enter, false);
        RemoteConfigTestServer.StepUntil(host, () => ModeSelectController.ins is { IsAlive: true }, seconds: 5);
        host.StepSeconds(0.3);
        ModeSelectController.ins!.OnClickFreePlay();
        host.StepFrames(3);
        var strip = ModeSelectController.ins.freePlayController!.SceneObject.GetComponentInChildren<FreePlayTabHeaderController>()!;
        var tab = Assert.Single(strip.tabs, t => t.text?.Text == "NEW");
        var overlay = host.FindObjectOfType<SceneLoading>();
        // The tap goes through the pointer, so the loading overlay must be gone first. A scene
        // without an overlay passes at once.
        RemoteConfigTestServer.StepUntil(host, () => overlay is not { IsShowing: true }, seconds: 5);

        // The tab's centre is found in canvas units and converted to screen units, which is what
        // the pointer input takes.
        var bounds = tab.GetComponent<UIRect>()!.CanvasCorners.Bounds;
        var screen = host.FindObjectOfType<Canvas>()!.CanvasToScreen(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        // Press and release need a frame each, so that the interface sees both halves of the tap.
        host.Input.SetPointer(0, screen, true);
        host.Step();
        host.Input.SetPointer(0, screen, false);
        host.Step();

        var list = host.FindObjectOfType<ListSongController>()!;
        Assert.Equal(SongListTab.NEW, list.currentTab);
        return list.listSongs.ConvertAll(song => song.songName ?? "");
    }

    /// <summary>
    /// Counts what the service has received since its last Reset, so a test that resets between
    /// launches sees only the later launch's requests.
    /// </summary>
    private int Requests(string path) => _service.Received.Count(e => e.RequestMessage.Path == path);

    [Fact]
    public void TheFirstLaunchDownloadsTheCatalogueAndTheNextOpensItOffline()
    {
        _service.Answer("/songs", 200, TestBundles.Catalogue());
        _service.Answer("/ads", 200, TestBundles.Of(("SongDataAds.asset", "{\"listSong\": [{\"id\": \"ad-new\", \"week\": 0}]}")));
        Configure("/songs");

        Launch();

        Assert.Equal(TestBundles.NewSong, NewSong);
        Assert.Contains(LevelController.ins!.listSong, s => s.id == TestBundles.NewSong);
        Assert.Equal("ad-new", Assert.Single(LevelController.ins.songDataAds!.listSong).id);
        // The order matters here as well as the count: the songs are asked for first, then the
        // adverts' songs, once each.
        Assert.Equal(new[] { "/songs", "/ads" }, _service.Received.Select(e => e.RequestMessage.Path));
        Assert.Equal(_service.Url("/songs"), Store.GetString("SongDataUrlDownloaded", ""));
        Assert.Equal(DateStamp.ToText(GameClock.GetNow()), Store.GetString(UserPrefsStore.SongDataCacheKey, ""));
        Assert.Equal(new[] { "Neon Chase" }, NewTabSongs());

        _service.Reset();
        // The service now answers with an error, so the catalogue seen after this launch can only
        // come from the kept file; the request count shows that it was not even asked.
        _service.Answer("/songs", 500, "down");
        Clock.Advance(TimeSpan.FromHours(1));
        Launch();

        Assert.Equal(TestBundles.NewSong, NewSong);
        Assert.Equal(0, Requests("/songs"));
        Assert.Equal(new[] { "Neon Chase" }, NewTabSongs());
    }

    /// <summary>
    /// The two cases lie either side of the limit: at 47 hours the kept file is used with no
    /// request, at 49 one request is made. The second answer carries a different song, so the song
    /// shown tells which catalogue was opened.
    /// </summary>
    [Theory]
    [InlineData(47, 0)]
    [InlineData(49, 1)]
    public void TheKeptCatalogueIsRefreshedOnlyAfterMoreThanItsHours(int hours, int requests)
    {
        _service.Answer("/songs", 200, TestBundles.Catalogue());
        Configure("/songs");
        Launch();
        _service.Reset();
        _service.Answer("/songs", 200, TestBundles.Catalogue("iron-heart"));

        Clock.Advance(TimeSpan.FromHours(hours));
        Launch();

        Assert.Equal(requests, Requests("/songs"));
        Assert.Equal(requests == 0 ? TestBundles.NewSong : "iron-heart", NewSong);
    }

    [Fact]
    public void ANewAddressIsDownloadedAtOnce()
    {
        _service.Answer("/songs", 200, TestBundles.Catalogue());
        _service.Answer("/songs-2", 200, TestBundles.Catalogue("iron-heart"));
        Configure("/songs");
        Launch();

        // The clock is not moved, so the age of the kept file cannot cause this download; only the
        // changed address can.
        Configure("/songs-2");
        Launch();

        Assert.Equal("iron-heart", NewSong);
        Assert.Equal(_service.Url("/songs-2"), Store.GetString("SongDataUrlDownloaded", ""));
    }

    /// <summary>
    /// Each fault is applied to a service that has just been reset. Where the reply holds a
    /// catalogue it names iron-heart, so a reply wrongly accepted would show as the new song. The
    /// last case disposes the service, which DisposeHost then disposes again, so a second Dispose
    /// must be harmless.
    /// </summary>
    public static TheoryData<string, Action<LoopbackService>> FailedRefreshes => new()
    {
        { "an error reply", s => s.Answer("/songs", 500, TestBundles.Catalogue("iron-heart")) },
        { "a changed byte", s => s.Answer("/songs", 200, Damaged(TestBundles.Catalogue("iron-heart"))) },
        { "a missing catalogue", s => s.Answer("/songs", 200, TestBundles.Of(("readme.txt", "\"no catalogue\""))) },
        { "no service", s => s.Dispose() },
    };

    [Theory]
    [MemberData(nameof(FailedRefreshes))]
    public void AFailedRefreshKeepsTheLastGoodCatalogue(string fault, Action<LoopbackService> serve)
    {
        _service.Answer("/songs", 200, TestBundles.Catalogue());
        Configure("/songs");
        Launch();
        var firstTime = Store.GetString(UserPrefsStore.SongDataCacheKey, "");
        _service.Reset();
        serve(_service);

        // At 49 hours the kept file is past its limit, so this launch does try to refresh and
        // meets the fault.
        Clock.Advance(TimeSpan.FromHours(49));
        Launch();

        Assert.True(NewSong == TestBundles.NewSong, fault + " lost the kept catalogue");
        // A failed refresh must leave the stored time alone, or the old file would pass for a
        // fresh one.
        Assert.Equal(firstTime, Store.GetString(UserPrefsStore.SongDataCacheKey, ""));
    }

    [Fact]
    public void AKeptFileThatDoesNotOpenIsDeletedAndFetchedAtTheNextStart()
    {
        _service.Answer("/songs", 200, TestBundles.Catalogue());
        Configure("/songs");
        Launch();
        File.WriteAllText(CachePath, "damaged on disk");

        // This launch finds the damaged file, deletes it and plays with the built-in songs,
        // without fetching in the same run.
        Launch();

        Assert.Equal(BuiltInNewSong, NewSong);
        Assert.False(File.Exists(CachePath));

        Launch();
        Assert.Equal(TestBundles.NewSong, NewSong);
        // Two requests over three launches: the first and the third. The second made none.
        Assert.Equal(2, Requests("/songs"));
    }

    /// <summary>
    /// The cases are no document at all, the web switch off, and the song-data switch off. Either
    /// switch at 0 is enough to stop the request.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 0)]
    public void WithoutTheConfigurationOrItsSwitchesNoRequestIsMade(bool configured, int callApi, int loadSongData)
    {
        _service.Answer("/songs", 200, TestBundles.Catalogue());
        if (configured) Configure("/songs", callApi, loadSongData);

        Launch();

        Assert.Equal(BuiltInNewSong, NewSong);
        Assert.Equal(0, Requests("/songs"));
        Assert.False(File.Exists(CachePath));
        Assert.Equal(new[] { "Last Stand" }, NewTabSongs());
    }

    /// <summary>
    /// Keeps the manifest, with its recorded hash, and changes only the asset's text. Both titles
    /// have ten letters, so the length stays the same. The bundle must contain the first title,
    /// otherwise nothing is changed and the result is a valid bundle.
    /// </summary>
    private static byte[] Damaged(byte[] bundle)
    {
        // A byte inside the catalogue's stored data, so the zip still opens and the hash does not match.
        var manifest = TestBundles.ManifestOf(bundle);
        var asset = manifest.assets[0];
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bundle), System.IO.Compression.ZipArchiveMode.Read);
        using var reader = new StreamReader(zip.GetEntry(asset.entry)!.Open());
        var text = reader.ReadToEnd().Replace("Neon Chase", "Neon Crash");
        return TestBundles.Raw(TestBundles.Json(manifest), (asset.entry, System.Text.Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Keeps each log message as one line with its level in front.
    /// </summary>
    private sealed class Sink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(level + ": " + message);
    }
}
