/*
 * Asks for songs and characters through the song cell or the manager itself, steps the game until
 * the queue is idle, then compares callbacks, toasts and requests. Asking twice before stepping
 * shows that a pending job absorbs the repeat. Several tests step 30 frames after idle so that a
 * late second ending would still be seen.
 */
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// Downloads asked for ahead of play, in the running game: the song cell's download button, one job per song,
/// each ending once with its toast, also when the map routine ends without a callback.
/// </summary>
public sealed class DownloadManagerTests : DownloadedSongGame
{
    private static DownloadManager Manager => DownloadManager.Instance!;

    /// <summary>
    /// Idle needs both an empty list and no download in progress, so neither alone ends the wait.
    /// </summary>
    private void StepUntilIdle() =>
        RemoteConfigTestServer.StepUntil(Host, () => Manager.listItemDownloads.Count == 0 && !Manager.isDownloading, seconds: 30);

    [Fact]
    public void WithTheSwitchOnASongCellDownloadsItsSongOnceAndSaysSo()
    {
        ServeAll();
        Launch(("EDSONGBTN", "1"));
        var cell = OnlineSongCell();
        Assert.True(cell.downloadButton!.SceneObject.ActiveSelf);
        Assert.False(cell.downloadButton.iconLoading!.ActiveSelf);

        cell.DownloadSong();
        // No frame passes between the two calls, so the second meets a job that is still pending
        // and must not add another.
        cell.DownloadSong();

        Assert.Single(Manager.listItemDownloads);
        Assert.True(Manager.IsDownloadingSong(cell.song!));
        Assert.True(cell.downloadButton.iconLoading.ActiveSelf);
        StepUntilIdle();

        Assert.Equal(["Downloaded successfully"], Toasts());
        Assert.False(cell.downloadButton.SceneObject.ActiveSelf);
        Assert.Equal(1, Requests(MapPath("normal")));
        Assert.True(Delivery.IsDownloaded(cell.song!));
    }

    [Fact]
    public void WithTheSwitchOffThereIsNoDownloadButton()
    {
        ServeCatalogue();
        Launch();

        var cell = OnlineSongCell();

        Assert.False(cell.downloadButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFailedDownloadSaysSoOnceAndHidesTheLoadingIcon()
    {
        ServeCatalogue();
        Service.Answer(MapPath("normal"), 500, "down");
        Launch(("EDSONGBTN", "1"));
        var cell = OnlineSongCell();

        cell.DownloadSong();
        StepUntilIdle();
        Host.StepFrames(30);

        Assert.Equal(["Download failed"], Toasts());
        // The song is still missing after the failure, so the button stays for another try.
        Assert.True(cell.downloadButton!.SceneObject.ActiveSelf);
        Assert.False(cell.downloadButton.iconLoading!.ActiveSelf);
        Assert.Equal(1, Requests(MapPath("normal")));
    }

    [Fact]
    public void AJobWhoseMapRoutineEndsWithoutACallbackEndsWithTheMapAtHand()
    {
        ServeAll();
        Launch();
        var song = Song(OnlineSong);
        // Fetches the map for real first. The file is then deleted and the service reset to answer
        // 500, so the job below asks again and gets an error, yet is expected to end as a success.
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        File.Delete(song.GetLocalAssetPath(LevelController.DifficultyMode.normal)!);
        Service.Reset();
        Service.Answer(MapPath("normal"), 500, "down");
        var ended = new List<string>();

        Manager.DownloadSong(song, s => ended.Add("success"), s => ended.Add("failure"));
        StepUntilIdle();
        Host.StepFrames(30);

        Assert.Equal(["success"], ended);
        Assert.Equal(["Downloaded successfully"], Toasts());
        // Counted after the reset, so this one request belongs to the job and not to the first
        // fetch.
        Assert.Equal(1, Requests(MapPath("normal")));
    }

    /// <summary>
    /// The service is given no character bundle: default-hero must succeed without one, and nobody
    /// must end as a failure.
    /// </summary>
    [Theory]
    [InlineData("default-hero", "Downloaded successfully")]
    [InlineData("nobody", "Download failed")]
    public void ACharacterJobEndsOnceWithItsToast(string id, string toast)
    {
        ServeCatalogue();
        Launch();
        var resource = new CharacterResource { id = id, prefabFolder = "chars" };
        var ended = new List<string>();

        Manager.DownloadCharacter(resource, r => ended.Add("success"), r => ended.Add("failure"));
        // A repeat without callbacks while the first job is pending; it must neither end the first
        // job twice nor show a toast of its own.
        Manager.DownloadCharacter(resource);
        StepUntilIdle();
        Host.StepFrames(30);

        // The expected callback follows from the toast: "Download failed" pairs with failure, the
        // other text with success.
        Assert.Equal([toast == "Download failed" ? "failure" : "success"], ended);
        Assert.Equal([toast], Toasts());
    }
}
