/*
 * Opens the ball mode's song list by the player's route and checks what its cells do. OpenList
 * starts the game, waits for the songs, goes through the mode selection and returns the first cell
 * bound to a song. One test plays that song to the result scene and returns to the list; the other
 * watches an advert on the cell and follows the count kept in PlayerPreferences. Waiting is done
 * by stepping the host up to a limit of frames.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>The ball mode's song list as the mode selection opens it: its cells, a song played to the result and back, and its adverts.</summary>
public sealed class SkipballListTests : StaticStateTest
{
    /// <summary>
    /// Audio is not decoded, and an error thrown in a hook is rethrown so that it fails the test.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    public SkipballListTests()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(_host);
    }

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// Tests the condition before each frame and once more at the end, so the condition must still
    /// hold when asked again.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }

    /// <summary>BALL MODE from the mode selection: the list scene with a cell of the song.</summary>
    private SkipballSongUI OpenList()
    {
        _host.Start(GameScenes.FirstScene);
        // The pattern is false both for a missing controller and for an empty list; the mode
        // selection is loaded only once there are songs.
        Step(() => LevelController.ins is { listSong.Count: > 0 }, 60 * 10);
        _host.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
        Step(() => _host.FindObjectOfType<ModeSelectController>() != null, 60 * 3);
        _host.Step();
        _host.FindObjectOfType<ModeSelectController>()!.OnClickFreePlaySkipball();
        var cells = new List<SkipballSongUI>();
        Step(() =>
        {
            // Refills the list on each try, since cells can exist before a song is bound to them;
            // the wait ends at the first one with an id.
            _host.FindObjectsOfType(cells, includeInactive: true);
            return cells.Any(c => c.song?.id != null);
        }, 60 * 5);
        Assert.Equal(SceneController.SCENE_LEVEL_SELECT_SKIPBALL, _host.Scenes.ActiveSceneName);
        var all = new List<SongUI>();
        _host.FindObjectsOfType(all, includeInactive: true);
        // IsType wants the exact type, so a plain SongUI cell in this scene, active or not, fails
        // the test.
        Assert.All(all, c => Assert.IsType<SkipballSongUI>(c));
        return cells.First(c => c.song?.id != null);
    }

    [Fact]
    public void ASongOfTheBallListPlaysTheBallRoundToItsResultAndBackToTheList()
    {
        var cell = OpenList();
        Assert.Equal(GameMode.SkipballFreePlay, cell.gameMode);

        cell.BeginPlay();
        Step(() => GameController.THIS is SkipballGameController { gameState: GameState.PLAYING }, 60 * 20);
        Assert.Equal(GameMode.SkipballFreePlay, LevelController.ins!.gameMode);
        // Switched on once the round is playing; from here the bot must carry the song to a win.
        LevelController.ins.isBotPlay = true;

        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 60 * 150);
        Assert.Equal(GameResultType.WIN, DataTransaction.Instance!.gameResult);
        // A win in this mode's free play pays no coins, unlike a won challenge.
        Assert.Equal(0, DataTransaction.Instance.coinBonus);
        _host.StepFrames(120);

        ((GameResultSceneController)GameResultSceneController.ins!).OnBtnHomeClick();
        for (int i = 0; i < 300 && _host.Scenes.ActiveSceneName != SceneController.SCENE_LEVEL_SELECT_SKIPBALL; i++) _host.Step();
        Assert.Equal(SceneController.SCENE_LEVEL_SELECT_SKIPBALL, _host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The advert watched in the test counts too: watched before + 1 + left is 3 in each row.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void EachWatchedAdvertCountsForTheModeAndTheThirdUnlocksTheSong(int watchedBefore, int left)
    {
        HouseAds.Use(AdsMode.Auto);
        Game.Core.Constants.GameConstants.ADS_TO_UNLOCK_SONG = 3;
        var cell = OpenList();
        // The limit is set to 3 on the cell as well as in the constants, so the expected numbers
        // hold whichever of them is consulted.
        cell.totalNumAdsToUnlock = 3;
        string song = cell.songID;
        // Stored after the cell was built, so watching must read the count from the preferences; a
        // count remembered by the cell would give the wrong total.
        PlayerPreferences.SetSongAdsCount(GameMode.SkipballFreePlay, song, watchedBefore);

        cell.WatchAdToUnlock();
        // The advert takes frames to finish, so the new count is awaited before the unlock is
        // checked.
        Step(() => PlayerPreferences.GetSongAdsCount(GameMode.SkipballFreePlay, song) == watchedBefore + 1, 60 * 5);

        bool unlocked = left == 0;
        Assert.Equal(unlocked, PlayerPreferences.IsSongIdUnlocked(GameMode.SkipballFreePlay, song));
        // The remaining number is checked only while adverts are left: one watched of three shows
        // "x2".
        if (!unlocked) Assert.Equal("x" + left, cell.numAdsRemainText!.Text);
        // The song then plays either way; the base decides.
        Step(() => GameController.THIS is SkipballGameController, 60 * 20);
    }
}
