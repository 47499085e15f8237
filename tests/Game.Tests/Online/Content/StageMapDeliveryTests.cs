/*
 * Runs the whole game against the loopback service to check how the stage map of a song is
 * fetched, kept, opened and released. A test registers its answers before Launch, then either
 * drives Delivery.CheckAndDownloadMap itself or presses play on a song cell and steps the host
 * until a round or a popup appears. Three things are followed together: the map file on disk, its
 * stored asset time and the open Delivery.currentBundle. The request count for the map path tells
 * a download from a reopened file.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// Stage maps of songs in the running game: built-in ones from the content, downloaded ones from the tools'
/// map bundles over the loopback service, opened once per song and never trusted unopened.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class StageMapDeliveryTests : DownloadedSongGame
{
    /// <summary>
    /// Gives an empty text when no time has been stored for the downloaded song.
    /// </summary>
    private string AssetTime() => Store.GetString(UserPrefsStore.SongAssetKeyPrefix + OnlineSong, "");

    private static string LocalPath(string difficulty) =>
        Song(OnlineSong).GetLocalAssetPath(Enum.Parse<DifficultyMode>(difficulty))!;

    [Theory]
    [InlineData(DifficultyMode.normal)]
    [InlineData(DifficultyMode.hard)]
    public void ABuiltInSongNeedsNoDownloadAndItsMapComesFromTheContent(DifficultyMode difficulty)
    {
        ServeCatalogue();
        Launch();
        SetDifficulty(difficulty);
        var song = Song(SourceSong);

        var check = Delivery.CheckAndDownloadMap(song, true, true);

        // The first MoveNext already ends the routine, so a built-in map is ready without a single
        // waited step.
        Assert.False(check.MoveNext());
        Assert.True(Delivery.IsLoaded(song));
        Assert.True(Delivery.IsDownloaded(song));
        Assert.Equal(SourceSong, Delivery.GetMap(song)!.Template.Name);
        // Requests counts the whole test, launch included, so a map download would show up as a
        // second request.
        Assert.Equal(1, Service.Requests);
    }

    [Fact]
    public void ADownloadedSongPlaysFromItsCellOnTheStageItsBundleCarries()
    {
        ServeAll();
        Launch();
        var song = Song(OnlineSong);
        // Fixes the starting point: without this, a file already on disk would let the test pass
        // with no download.
        Assert.False(Delivery.IsDownloaded(song));
        var cell = OnlineSongCell();
        var shown = new List<string>();

        cell.Play();
        RemoteConfigTestServer.StepUntil(Host, () =>
        {
            // The wait condition also samples the overlay. Its text is overwritten as the download
            // moves on, so each new value is noted while it shows, and a repeat of the last one is
            // skipped.
            if (SceneLoading.Instance.loadingText?.Text is { Length: > 0 } text && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            // The pattern also fails on null, so the wait covers the time before a controller
            // exists.
            return GameController.THIS is { IsAlive: true, levelLoaded: true };
        }, seconds: 30);

        Assert.Contains(shown, text => text.StartsWith("Downloading map Neon Chase...", StringComparison.Ordinal) && text.EndsWith('%'));
        Assert.Equal(1, Requests(MapPath("normal")));
        Assert.True(File.Exists(LocalPath("normal")));
        Assert.True(Delivery.IsDownloaded(song));
        var round = GameController.THIS!;
        Assert.Equal(OnlineSong, round.songID);
        Assert.Equal("Music/neon-chase_Inst", round.mapData!.musicInst!.Name);
        // The chart must come from the stage in the bundle. A round could also start on a fallback
        // chart, so a loaded level alone would not prove the delivery.
        Assert.Equal(ChartSource.Stage, round.musicController!.levelData!.Source);
        Assert.True(round.musicController.levelData.boxes.Count > 0);
        Assert.NotEqual("", AssetTime());
    }

    [Fact]
    public void ARoundStartUnloadsTheLastRoundsMapAndOpensItsOwnAgain()
    {
        ServeAll();
        Launch();
        OnlineSongCell().Play();
        RemoteConfigTestServer.StepUntil(Host, () => GameController.THIS is { IsAlive: true, levelLoaded: true }, seconds: 30);
        var first = Delivery.currentBundle!;
        // Kept so that the next wait can tell the new round from this one, whose levelLoaded is
        // already true.
        var firstRound = GameController.THIS;
        Assert.True(first.IsLoaded);

        Host.Scenes.LoadScene(RoundScene.SceneName);
        // Unloaded as the new round starts, before its stage is asked for.
        RemoteConfigTestServer.StepUntil(Host, () => !first.IsLoaded || GameController.THIS is { levelLoaded: true } round && round != firstRound, seconds: 10);
        Assert.False(first.IsLoaded);
        RemoteConfigTestServer.StepUntil(Host, () => GameController.THIS is { IsAlive: true, levelLoaded: true }, seconds: 30);

        Assert.NotSame(first, Delivery.currentBundle);
        Assert.True(Delivery.currentBundle!.IsLoaded);
        Assert.Equal(OnlineSong, GameController.THIS!.songID);
        Assert.NotNull(GameController.THIS.mapData);
        // Still one request over both rounds, so the new bundle object was opened from the file on
        // disk.
        Assert.Equal(1, Requests(MapPath("normal")));
    }

    [Fact]
    public void TheSameSongTwiceIsOpenedOnceAndAKeptMapKeepsItsAssetTime()
    {
        ServeAll();
        Launch();
        var song = Song(OnlineSong);

        Run(Delivery.CheckAndDownloadMap(song, true, true));
        var first = Delivery.currentBundle;
        var time = AssetTime();
        // Moves the clock so that a time written again by mistake would differ from the first one.
        Clock.Advance(TimeSpan.FromHours(2));
        var again = Delivery.CheckAndDownloadMap(song, true, true);

        // With the map of this song open, the check ends at once and leaves the same bundle in
        // place.
        Assert.False(again.MoveNext());
        Assert.Same(first, Delivery.currentBundle);

        Delivery.UnloadAllCurrentAssets();
        // Unloading keeps the reference in currentBundle and only closes it, so code must ask
        // IsLoaded and not test for null.
        Assert.False(Delivery.currentBundle!.IsLoaded);
        Run(Delivery.CheckAndDownloadMap(song, true, true));

        Assert.True(Delivery.IsLoaded(song));
        Assert.NotSame(first, Delivery.currentBundle);
        Assert.Equal(1, Requests(MapPath("normal")));
        // Reopening a kept file must not touch its asset time, which belongs to the download.
        Assert.Equal(time, AssetTime());
    }

    [Fact]
    public void TheProgressShowsOnTheLoadingOverlayAsAWholePercent()
    {
        ServeCatalogue();
        Launch();

        // The percent is cut, not rounded: 0.456 gives 45 and 0.999 gives 99, so 100 does not show
        // before the download is complete.
        Assert.Equal("Downloading map Neon Chase...45%", Game.Online.AssetDeliveryDownload.ProgressText(Song(OnlineSong), 0.456f));
        Assert.Equal("Downloading map Neon Chase...99%", Game.Online.AssetDeliveryDownload.ProgressText(Song(OnlineSong), 0.999f));
    }

    /// <summary>
    /// The error reply carries a whole, valid map, so only its status can refuse it. The others
    /// answer 200 and must be refused for their content: half a bundle, one byte over the size
    /// limit, and a page of HTML.
    /// </summary>
    public static TheoryData<string, Action<LoopbackService>> FailedDownloads => new()
    {
        { "an error reply", s => s.Answer(MapPath("normal"), 500, MapBundle("normal")) },
        { "a cut map", s => s.Answer(MapPath("normal"), 200, MapBundle("normal")[..(MapBundle("normal").Length / 2)]) },
        { "an oversize map", s => s.Answer(MapPath("normal"), 200, new byte[Game.Online.DownloadSizes.StageMap + 1]) },
        { "an HTML page", s => s.Answer(MapPath("normal"), 200, "<html>sign in</html>", "text/html") },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void AFailedDownloadLeavesNoFileAndTheMapUnloaded(string fault, Action<LoopbackService> serve)
    {
        ServeCatalogue();
        serve(Service);
        Launch();
        var song = Song(OnlineSong);

        Run(Delivery.CheckAndDownloadMap(song, true, true));

        Assert.False(Delivery.IsLoaded(song), fault);
        // A rejected body left on disk would count as a kept map at the next check, so the file
        // must be gone as well as the map unloaded.
        Assert.False(File.Exists(LocalPath("normal")), fault);
        Assert.Null(Delivery.GetMap(song));
        Assert.True(Logged("Couldn't load pack"), fault);
    }

    [Fact]
    public void AMapFileThatDoesNotOpenIsDeletedAndFetchedAgainNextTime()
    {
        ServeAll();
        Launch();
        var song = Song(OnlineSong);
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        // The bundle has to be closed first, because the check ends at once for a song whose map
        // is open and would not look at the damaged file.
        Delivery.UnloadAllCurrentAssets();
        File.WriteAllText(LocalPath("normal"), "damaged on disk");

        // This run finds the damaged file and deletes it, but does not download again within the
        // same call; the song stays unloaded until the next check.
        Run(Delivery.CheckAndDownloadMap(song, true, true));

        Assert.False(Delivery.IsLoaded(song));
        Assert.False(File.Exists(LocalPath("normal")));
        Assert.True(Logged("Map file does not open, deleted"));

        Run(Delivery.CheckAndDownloadMap(song, true, true));

        Assert.True(Delivery.IsLoaded(song));
        // Three checks, two requests: the first and the last downloaded, the middle one only
        // deleted.
        Assert.Equal(2, Requests(MapPath("normal")));
    }

    [Fact]
    public void WithTheServerGoneAnUndownloadedSongShowsTheDownloadNoticeAndGoesHome()
    {
        ServeCatalogue();
        Launch();
        // Comes after Launch, so the catalogue is already loaded and the song still has a cell to
        // press.
        Service.Reset();
        var cell = OnlineSongCell();
        cell.Play();
        RemoteConfigTestServer.StepUntil(Host, () => CommonPopup.ins is { IsShown: true }, seconds: 10);

        Assert.Contains("Download song fail, Please turn on internet connection.", CommonPopup.ins!.messageText!.Text);
        Assert.Contains("design\tDownloadSongFail:" + OnlineSong, ((Engine.Platform.MemoryAnalytics)Host.Analytics).Events);
        // Calls the action of the button directly, which is the way out of the failed start and
        // must lead to the home scene.
        CommonPopup.ins.button1Action!.Invoke();
        RemoteConfigTestServer.StepUntil(Host, () => Host.FindObjectOfType<HomeController>() is { IsAlive: true }, seconds: 10);
        // Reaching home is not enough: no round may be left behind by the failed start.
        Assert.Null(GameController.THIS);
    }

    [Fact]
    public void ADownloadedSongWhoseStageCarriesNoChartCannotBePlayed()
    {
        ServeCatalogue();
        Service.Answer(MapPath("normal"), 200, StageWithoutCharts());
        Launch();

        OnlineSongCell().Play();
        RemoteConfigTestServer.StepUntil(Host, () => CommonPopup.ins is { IsShown: true }, seconds: 30);

        Assert.Equal("The song could not be played.", CommonPopup.ins!.messageText!.Text);
        // The controller does exist, because the download worked and the round scene opened, but
        // the level must not count as loaded.
        Assert.False(GameController.THIS!.levelLoaded);
        // The chart lookup fell through to the tutorial chart, and for a downloaded song that has
        // to be an error, or the player would get the wrong notes under the song.
        Assert.True(Logged("The chart of " + OnlineSong + " cannot be played (TutorialFallback)"));
    }

    // The tools' stage of the song, its charts left out: only a built-in or the tutorial chart could stand in.
    private static byte[] StageWithoutCharts()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var stage = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(content, "maps", SourceSong + ".json")))!;
        // First throws if the stage has no MapData component, so a change to the content shows up
        // here and not as a test that passes for another reason.
        var mapData = stage["components"]!.AsArray().First(c => (string?)c!["type"] == "MapData")!["fields"]!.AsObject();
        mapData.Remove("noteDatas");
        // The prefab takes the id of the downloaded song although its content comes from
        // SourceSong. Both music tracks are included, so the missing chart is the only reason the
        // song cannot be played.
        return Tools.Content.Bundles.BundleWriter.Write([
            new(OnlineSong + ".prefab", Engine.Content.BundleAssetKinds.Prefab, System.Text.Encoding.UTF8.GetBytes(stage.ToJsonString())),
            new("Music/neon-chase_Inst", Engine.Content.BundleAssetKinds.Ogg, File.ReadAllBytes(Path.Combine(content, "Music", "neon-chase_Inst.ogg"))),
            new("Music/neon-chase_Voices", Engine.Content.BundleAssetKinds.Ogg, File.ReadAllBytes(Path.Combine(content, "Music", "neon-chase_Voices.ogg"))),
        ]);
    }

    [Fact]
    public void AWeekOfDownloadableSongsIsDownloadedWhenEveryMapIsThere()
    {
        ServeAll();
        Launch();
        var song = Song(OnlineSong);
        var level = LevelController.ins!;
        // The week of built-in songs counts as downloaded from the start, as there is nothing to
        // fetch for it.
        Assert.True(level.IsWeekDownloaded("week-1"));
        Assert.False(level.IsWeekDownloaded(song.weekId!));

        Run(Delivery.CheckAndDownloadMap(song, true, true));

        // Fetching this one map turns the answer for the week from false to true, with no restart
        // or reload of the catalogue in between.
        Assert.True(level.IsWeekDownloaded(song.weekId!));
    }
}
