/*
 * Follows a song start from the controller's routines to the scene it ends in. A stage that can be
 * had leads to the Game scene, at once or after an advert is closed, unless the caller asked to
 * load the scene itself. One that cannot be had ends in a toast and the Home scene, or in the
 * common popup when the scene holds one. The tests start a routine on the controller, step the
 * host, then read the active scene, the level state, the sounds and the analytics events.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Core.SceneFlow;

public sealed class SongStartTests : GameFlowTest
{
    private readonly Sprite gameIcon = Sprite.FromTexture(Texture.Solid(32, 32, Color.Red), name: "game icon");
    private SceneController controller = null!;
    private CommonPopup popup = null!;

    public SongStartTests()
    {
        // Must be assigned before StartInA, because the builder runs when scene A loads. It fills
        // the controller field and makes the LevelController that the Level property reads.
        BuildA = () =>
        {
            new SceneObject("LevelController").AddComponent<LevelController>();
            controller = new SceneObject("controller").AddComponent<SceneController>();
        };
        StartInA();
    }

    // The toasts on show in the toast holder.
    private static List<Toast> LiveToasts()
    {
        // An object in use by the pool may be inactive, so only those active in the hierarchy
        // count as on show.
        var toasts = new List<Toast>();
        foreach (var shown in ToastManager.Instance!.toastPool.inUseObjects)
        {
            if (shown.ActiveInHierarchy)
            {
                toasts.Add(shown.GetComponent<Toast>()!);
            }
        }

        return toasts;
    }

    // Lays the shell's common popup out on a canvas in the running scene.
    private void AddPopupToTheScene()
    {
        // Tests that skip this call have no popup in the scene, which sends a failed download down
        // the toast path. The step lets the popup wake, and the check confirms that it is the one
        // the game will find.
        var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
        popup = CommonPopupLayout.Build(canvas.RootRect);
        popup.iconGame = gameIcon;
        Host.Step();
        Assert.Same(popup, CommonPopup.ins);
    }

    private static LevelController Level => LevelController.ins!;

    private static Song Tutorial => Level.GetSong("tutorial")!;

    private static Song NotInBuild => new() { id = "remote-1", isIncludeInBuild = false };

    [Fact]
    public void AStartWithCallbackLoadsTheRoundWithoutAnAdvert()
    {
        // An advert is made available so that zero requests at the end says something about this
        // routine, not about a missing advert.
        Store.SetInt("number_time_play_game", 5);
        HouseAds.Interstitials(Host, available: true);
        // Starts away from zero, so the reset made by the routine can be seen.
        Level.weekScore = 40;
        var called = 0;

        // The fifth argument asks the routine to load the Game scene itself; the next test passes
        // false there and stays in A.
        controller.StartRoutine(controller.PlaySongWithCallbackRoutine(Tutorial, GameMode.FreePlay, DifficultyMode.hard, false, true, () => called++));

        Assert.True(StepUntilScene("Game", 1));
        Assert.Equal(1, called);
        Assert.Equal(DifficultyMode.hard, Level.gameDifficultMode);
        Assert.Equal(0, Level.weekScore);
        Assert.Equal(0, HouseAds.InterstitialRequests());
        Assert.Equal("confirmMenu", AudioManager2.Instance.LastEffect);
    }

    [Fact]
    public void AStartWithCallbackThatKeepsTheSceneLeavesTheLoadToTheCaller()
    {
        // The song is still chosen although no scene is loaded, and a null callback is accepted.
        controller.StartRoutine(controller.PlaySongWithCallbackRoutine(Tutorial, GameMode.FreePlay, DifficultyMode.easy, false, false, null));

        Host.StepSeconds(1);

        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        Assert.Equal("tutorial", Level.GetCurrentSong()!.id);
    }

    /// <summary>
    /// The launch count and the advert's availability change together. At launch 1 the Game scene
    /// comes within half a second; at launch 3 the advert holds the game in A until it is closed.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void TheNextSongOfAWeekKeepsTheScoresAndMayWaitForAnAdvert(int launches, bool adShown)
    {
        Store.SetInt("number_time_play_game", launches);
        HouseAds.Interstitials(Host, adShown);
        Level.weekScore = 40;

        // Passing true at the end marks the week as being tried and leaves its score alone, so 40
        // must still be there.
        controller.StartRoutine(controller.PlaySongRoutine(Tutorial, GameMode.StoryMode, DifficultyMode.normal, true));
        Host.StepSeconds(0.5);

        Assert.Equal(40, Level.weekScore);
        Assert.True(Level.isTryWeek);
        Assert.Equal(adShown ? "A" : "Game", Host.Scenes.ActiveSceneName);
        if (adShown)
        {
            // Closing the advert is what releases the waiting load, so the Game scene has to
            // follow almost at once.
            HouseAds.Close(Host);
            Assert.True(StepUntilScene("Game", 0.1));
        }
    }

    [Fact]
    public void AStageThatCannotBeHadGivesTheToastAndGoesHome()
    {
        // No popup was added here, so the failure shows as a toast and the game goes home. No
        // sound effect plays either, unlike the confirm sound of a start that succeeds.
        controller.StartRoutine(controller.PlaySongRoutine(NotInBuild, GameMode.FreePlay, DifficultyMode.normal, false));

        Assert.True(StepUntilScene("Home", 1));
        var toast = Assert.Single(LiveToasts());
        Assert.Equal("Download failed", toast.textLabel!.Text);
        Assert.Contains("design\tDownloadSongFail:remote-1", Analytics.Events);
        Assert.Equal(0, AudioManager2.Instance.EffectsPlayed);
    }

    [Fact]
    public void AStageThatCannotBeHadLeavesTheControllerChanging()
    {
        // With a popup present the same failure stays in scene A and waits for the player's
        // choice.
        AddPopupToTheScene();

        controller.StartRoutine(controller.PlaySongRoutine(NotInBuild, GameMode.FreePlay, DifficultyMode.normal, false));
        Host.StepSeconds(0.5);

        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        Assert.True(popup.IsShown);
        Assert.True(controller.isChangingScene);
        Assert.False(SceneLoading.Instance.IsShowing);
        // B is a registered scene, so staying in A shows that the changing flag, still set after
        // the failure, makes the controller ignore the request.
        controller.LoadScene("B");
        Host.StepSeconds(0.5);
        Assert.Equal("A", Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ThePopupNamesTheSongAndOffersHomeOrTheCommunity()
    {
        AddPopupToTheScene();
        // Supplies the cId line of the message; without a stored country that line is left out.
        Store.SetString("country_code", "VN");

        SceneController.DownloadSongFailPopup(NotInBuild);

        Assert.True(popup.IsShown);
        Assert.Equal("", popup.titleText!.Text);
        Assert.Equal("<color=#f54900>gId: BeatDuel\nsId: remote-1\ncId: VN</color>\n\nDownload song fail, Please turn on internet connection.\n\nContact us via discord to request song and feature!", popup.messageText!.Text);
        Assert.Equal("OK", popup.button1Text!.Text);
        Assert.Equal("Contact Us", popup.button2Text!.Text);
        Assert.False(popup.button3!.SceneObject.ActiveSelf);
        Assert.False(popup.closeWhenTouchOut);
        Assert.True(popup.icon!.SceneObject.ActiveSelf);
        Assert.Same(gameIcon, popup.icon.Sprite);
        Assert.Contains("design\tDownloadSongFail:remote-1", Analytics.Events);
        Assert.Empty(ToastManager.Instance!.toastPool.inUseObjects);

        // The order of clicks matters: the close button and the community button both leave the
        // popup up, so the OK button, which hides it and goes home, has to come last.
        popup.buttonClose!.Click();
        Assert.True(popup.IsShown);

        popup.button2!.Click();
        Assert.Equal([GameConstants.SUPPORT_DISCORD_URL], Links.Opened);
        Assert.True(popup.IsShown);

        popup.button1!.Click();
        Assert.False(popup.IsShown);
        Assert.True(StepUntilScene("Home", 0.1));
    }

    [Fact]
    public void WithoutACountryThePopupLeavesItsLineOut()
    {
        AddPopupToTheScene();
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, "ko");

        SceneController.DownloadSongFailPopup(NotInBuild);

        // The colour tag closes straight after the song id because no country was stored, and the
        // text below it follows the chosen language.
        Assert.StartsWith("<color=#f54900>gId: BeatDuel\nsId: remote-1</color>\n\n곡 다운로드에 실패했습니다.", popup.messageText!.Text, StringComparison.Ordinal);
        Assert.Equal("확인", popup.button1Text!.Text);
    }
}
