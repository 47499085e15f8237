/*
 * Runs the home screen on the headless host and checks its loading steps, the scene it holds
 * ready, its way in and its way out. A test first writes the stored launch count, since home reads
 * and raises it as it starts, and that number decides which scene is held and whether an ad is
 * waited for. StartHome gives home its first frame, StepUntilLoadingEnded carries it to the point
 * where it is ready, and HoldTheCatalogue keeps it from getting there. Enter then lets the held
 * scene through, and some tests come back from the mode selection to see what a second visit does.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Shell;

public sealed class HomeControllerTests : GameFlowTest
{
    /// <summary>
    /// Looked up afresh at each use, because a return to home builds a new controller. It can be
    /// used only while home is the active scene.
    /// </summary>
    private HomeController Home => Host.FindObjectOfType<HomeController>()!;

    /// <summary>
    /// One frame is enough for home to count the launch and begin holding the next scene, yet
    /// leaves its loading unfinished, so tests can still step in.
    /// </summary>
    private void StartHome()
    {
        Host.Start(SceneController.SCENE_HOME);
        Host.Step();
    }

    // A catalogue still on its way: the loader stopped before it settled.
    private void HoldTheCatalogue()
    {
        var loader = Host.FindObjectOfType<SongDataLoaderController>()!;
        loader.Enabled = false;
        // Clearing the flag covers a catalogue that arrived during home's first frame; with the
        // loader disabled, it does not set the flag again.
        loader.isDownloadedSongData = false;
    }

    /// <summary>
    /// Stops at the frame on which loading ends, so callers can time it. The closing assertion
    /// makes a loading that hangs fail here and not at some later step.
    /// </summary>
    private void StepUntilLoadingEnded(double seconds = 3)
    {
        for (var t = 0.0; t < seconds && !Home.isLoadingEnded; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        Assert.True(Home.isLoadingEnded);
    }

    [Fact]
    public void EscapeOnHomeAsksBeforeQuittingAndNoOrEscapeKeepsTheGameOnHome()
    {
        // A stored 6 makes this the seventh launch, past the first-launch path.
        Store.SetInt("number_time_play_game", 6);
        StartHome();
        StepUntilLoadingEnded();
        var exit = Host.FindObjectOfType<ExitGamePopup>()!;
        Assert.False(exit.IsShown);

        Press(Key.Escape);
        Assert.True(exit.IsShown);
        Assert.Equal(ExitGamePopupLayout.Question, exit.gShow!.GetComponentInChildren<Engine.UI.Label>()!.Text);

        exit.btnNo!.OnClick.Invoke();
        Host.StepFrames(10);
        Assert.False(exit.IsShown);
        Assert.False(Host.QuitRequested);
        Assert.Equal(SceneController.SCENE_HOME, Host.Scenes.ActiveSceneName);
        // A popup that closed but still claimed the back key would swallow the next Escape.
        Assert.False(BackKeyStack.TakesBackKey);

        // A second Escape asks again, and a third one answers as No does.
        Press(Key.Escape);
        Assert.True(exit.IsShown);
        Press(Key.Escape);
        Assert.False(exit.IsShown);
        Assert.False(Host.QuitRequested);

        Press(Key.Escape);
        exit.btnYes!.OnClick.Invoke();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void EnteringClosesHomesMenuThroughTheKeptMenuSwitchWhichLetsGoOfItWhenHomeEnds()
    {
        Store.SetInt("number_time_play_game", 6);
        StartHome();
        StepUntilLoadingEnded();
        var switcher = UIManager.Instance!;
        var menuAnim = switcher.menuAnim!;
        Assert.Equal("menu", menuAnim.SceneObject.Name);
        Assert.True(menuAnim.IsInState("shown"));

        // The key is set by hand for a single frame, because Press steps on far enough for the
        // next scene to be active, and the closed state has to be read while home's menu still
        // lives.
        Host.Input.SetKey(Key.Enter, true);
        Host.Step();
        Host.Input.SetKey(Key.Enter, false);
        Assert.True(menuAnim.IsInState("closed"));

        // On the next screen the switch is the same, holds nothing of home, and closing acts on nothing.
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Assert.Same(switcher, UIManager.Instance);
        Assert.False(menuAnim.IsAlive);
        Assert.Null(switcher.menuAnim);
        switcher.CloseMenu();

        // Back home, the new menu is handed over again.
        Host.FindObjectOfType<ModeSelectController>()!.OnClickHome();
        Assert.True(StepUntilScene("Home"));
        StepUntilLoadingEnded();
        Assert.Same(switcher, UIManager.Instance);
        // The menu must be alive and a different object from the first one, which ended with the
        // earlier home.
        Assert.True(switcher.menuAnim is { IsAlive: true } again && again != menuAnim);
    }

    [Fact]
    public void TheFirstLaunchHoldsTheRoundAndEnterLetsItThrough()
    {
        StartHome();

        Assert.Equal(1, PlayerPreferences.GetNumberTimePlayGame());
        Assert.False(PlayerPreferences.isFirstHomeLoad);
        Assert.Equal("Game", Home.nextSceneLoad!.SceneName);
        // The scene loads in the background but may not become active until the player enters.
        Assert.False(Home.nextSceneLoad.AllowSceneActivation);
        Assert.Equal("Loading Config", SceneLoading.Instance.ShownText);
        Assert.True(SceneLoading.Instance.IsShowing);

        var texts = new List<string>();
        // The text is noted on every frame because the song data step may last just a few of them
        // and be gone when the loop ends.
        for (var frame = 0; frame < 20 && !Home.isLoadingEnded; frame++)
        {
            Host.Step();
            texts.Add(SceneLoading.Instance.ShownText);
        }

        Assert.Contains("Loading Song Data", texts);
        Host.StepSeconds(0.3);
        Assert.False(SceneLoading.Instance.IsShowing);
        Assert.Equal("Home", Host.Scenes.ActiveSceneName);

        Press(Key.Enter);

        Assert.Equal("Game", Host.Scenes.ActiveSceneName);
        Assert.Equal("clickText", AudioManager2.Instance.LastEffect);
    }

    [Fact]
    public void ClosingTheFullScreenHouseBannerWithItsXDoesNotEnterTheGame()
    {
        Store.SetInt("number_time_play_game", 6);
        StartHome();
        StepUntilLoadingEnded();
        Host.StepSeconds(0.5);
        var banners = new List<Game.Online.BannerAds>();
        Host.FindObjectsOfType(banners);
        // Single also fails when two banners carry the id, so the click below cannot be tried on
        // the wrong one.
        var banner = banners.Single(b => b.id == Game.Online.BannerAds.HomeFullscreenId);
        banner.gShow!.SetActive(true);
        Host.Step();

        // A person's click on the X: down, held a frame, up.
        var close = banner.gShow.FindChild("Card/Close")!.GetComponent<Engine.UI.UIRect>()!;
        // The pointer takes screen coordinates while the rectangle is in canvas units, so the
        // centre of the X is converted first.
        var point = close.Canvas!.CanvasToScreen(close.Rect.Center);
        Host.Input.SetPointer(0, point, true);
        Host.Step();
        Host.Step();
        Host.Input.SetPointer(0, point, false);
        Host.StepFrames(3);

        Assert.False(banner.gShow.ActiveSelf);
        Assert.Equal("Home", Host.Scenes.ActiveSceneName);
        // Enter still has to work afterwards; otherwise a home that had stopped listening would
        // pass the check above.
        Press(Key.Enter);
        Assert.NotEqual("Home", Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AFirstLaunchTutorialSongIsFoundByPartOfItsId()
    {
        // "tori" sits inside "tutorial" and is not a whole id, so an exact comparison would not
        // find the song.
        GameConstants.TUTORIAL_SONG_ID = "tori";

        StartHome();

        var level = LevelController.ins!;
        Assert.Equal("tutorial", level.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, level.gameMode);
        Assert.True(PlayerPreferences.isFirstLaunchTutorialRound);
        Assert.Equal("Game", Home.nextSceneLoad!.SceneName);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void WithoutTheSwitchTheFirstLaunchHoldsTheModeSelection(int toTutorial, int launchesBefore)
    {
        // The switch gets the opposite of the parameter. Case (1, 0) is a first launch with the
        // switch off, case (0, 1) a second launch with it on; either one alone is enough to hold
        // the mode selection.
        GameConstants.FIRST_LAUNCH_TO_TUTORIAL_SONG = toTutorial == 1 ? 0 : 1;
        Store.SetInt("number_time_play_game", launchesBefore);

        StartHome();

        Assert.Equal("ModeSelect4", Home.nextSceneLoad!.SceneName);
        Assert.False(PlayerPreferences.isFirstLaunchTutorialRound);
    }

    [Fact]
    public void ALaterLaunchHoldsTheModeSelectionWithNoAdWait()
    {
        Store.SetInt("number_time_play_game", 1);

        StartHome();

        Assert.Equal(2, PlayerPreferences.GetNumberTimePlayGame());
        Assert.Equal("ModeSelect4", Home.nextSceneLoad!.SceneName);
        // Six frames are far less than the ad wait of about a second, so ending within them means
        // there was none.
        Host.StepFrames(6);
        Assert.True(Home.isLoadingEnded);
    }

    [Fact]
    public void FromTheSixthLaunchTheAdWaitLastsItsTimeWhenNoAdComes()
    {
        // The stored 5 becomes 6 as home starts, the lowest count that brings the ad wait.
        Store.SetInt("number_time_play_game", 5);

        StartHome();
        Host.StepFrames(4);
        // The clock is read after the first frames so that the earlier loading steps stay out of
        // the measured second.
        var readyAt = Host.Time.Time;
        StepUntilLoadingEnded();

        Assert.InRange(Host.Time.Time - readyAt, 0.95, 1.1);
    }

    [Fact]
    public void AnAppOpenAdThatLoadsEndsTheAdWaitAtOnce()
    {
        Store.SetInt("number_time_play_game", 5);
        StartHome();
        Host.StepSeconds(0.3);
        Assert.False(Home.isLoadingEnded);

        // The callback is called directly, some 0.3 s into a wait of about 1 s, so the end seen
        // three frames later cannot be the wait running out.
        Home.OnAppOpenAdLoaded();
        Host.StepFrames(3);

        Assert.True(Home.isAdWaitOver);
        Assert.True(Home.isLoadingEnded);
    }

    [Fact]
    public void ComingBackHomeCountsNoLaunchAndWaitsForNoAd()
    {
        Store.SetInt("number_time_play_game", 6);
        StartHome();
        StepUntilLoadingEnded();
        Press(Key.Enter);
        Assert.Equal("ModeSelect4", Host.Scenes.ActiveSceneName);

        Host.FindObjectOfType<ModeSelectController>()!.OnClickHome();
        Assert.True(StepUntilScene("Home"));
        Host.Step();

        // 6 was stored and the first visit made it 7; the return leaves it there.
        Assert.Equal(7, PlayerPreferences.GetNumberTimePlayGame());
        Assert.True(Home.isAdWaitOver);
        Assert.Equal("ModeSelect4", Home.nextSceneLoad!.SceneName);
        Host.StepFrames(6);
        Assert.True(Home.isLoadingEnded);
    }

    [Fact]
    public void ANewVersionIsReportedOnceAtItsFirstStart()
    {
        // The stored version differs from the running 4.6.0, which triggers the report. Home is
        // then visited twice, and Single fails on a second event as well as on none.
        Store.SetString("LogCurrentEngineVersion", "4.5.0");
        Store.SetInt("number_time_play_game", 6);
        StartHome();
        StepUntilLoadingEnded();
        Press(Key.Enter);
        Host.FindObjectOfType<ModeSelectController>()!.OnClickHome();
        Assert.True(StepUntilScene("Home"));
        StepUntilLoadingEnded();

        Assert.Single(Analytics.Events, e => e == "design\tApplication:Version:4.6.0");
    }

    [Fact]
    public void EnteringBeforeTheCatalogueHasLoadedLetsTheHeldSceneThrough()
    {
        StartHome();
        HoldTheCatalogue();
        Host.StepFrames(5);
        Assert.False(Home.isLoadingEnded);
        Assert.Equal("Loading Song Data", SceneLoading.Instance.ShownText);

        Press(Key.Enter);

        Assert.Equal("Game", Host.Scenes.ActiveSceneName);
        // The overlay outlives the change of scene, since home was left before its loading could
        // end it.
        Assert.True(SceneLoading.Instance.IsShowing);
        Host.StepSeconds(0.3);
        Assert.False(SceneLoading.Instance.IsShowing); // the round ended it as its load began
    }

    [Fact]
    public void ACatalogueThatNeverComesIsWaitedForUntilTheTimeout()
    {
        StartHome();
        HoldTheCatalogue();

        // The two checks bracket the timeout: still waiting after about 9.5 s, given up about a
        // second later.
        Host.StepSeconds(9.5);
        Assert.False(Home.isLoadingEnded);
        Host.StepSeconds(1);
        Assert.True(Home.isLoadingEnded);
    }

    [Fact]
    public void TheModeSelectionsBackKeyGoesHomeThroughTheSequence()
    {
        // Not a first launch: the way in leads to the mode selection, whose back key goes home.
        Store.SetInt("number_time_play_game", 6);
        StartHome();
        StepUntilLoadingEnded();
        Press(Key.Enter);
        Assert.Equal("ModeSelect4", Host.Scenes.ActiveSceneName);
        Host.StepSeconds(0.5);
        // The count is taken after half a second, so that sounds from entering the screen are not
        // mistaken for the back key's.
        var played = AudioManager2.Instance.EffectsPlayed;

        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);

        Assert.Equal(played + 1, AudioManager2.Instance.EffectsPlayed);
        Assert.Equal("confirmMenu", AudioManager2.Instance.LastEffect);
        // The overlay comes up while the mode selection is still active, and the change of scene
        // follows it.
        Host.Step();
        Assert.True(SceneLoading.Instance.IsShowing);
        Assert.Equal("ModeSelect4", Host.Scenes.ActiveSceneName);
        Assert.True(StepUntilScene("Home", 0.2));
    }

    private const string ComingScene = "ComingSoon";

    [Fact]
    public void APlaceholdersButtonLeadsHome()
    {
        // Every scene of the flow is built now; the net under a scene still to come is a placeholder.
        GameScenes.Add(Host.Scenes, ComingScene, scene => PlaceholderScreen.Build(scene.Name));
        Host.Start(ComingScene);
        Host.Step();

        Host.FindObjectOfType<Engine.UI.Button>()!.Click();

        Assert.True(StepUntilScene("Home", 0.5));
    }

    [Theory]
    [InlineData("de", "Konfiguration wird geladen", "Songdaten werden geladen")]
    [InlineData("ja", "設定を読み込み中", "曲データを読み込み中")]
    [InlineData("en", "Loading Config", "Loading Song Data")]
    public void TheOverlayTextsFollowTheLanguageSetting(string code, string config, string songData)
    {
        // The setting holds an index into the language codes and must be in place before home
        // shows its first text.
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);

        StartHome();
        Assert.Equal(config, SceneLoading.Instance.ShownText);
        // Holding the catalogue keeps the second text on screen, where it would otherwise pass
        // within a few frames.
        HoldTheCatalogue();
        Host.StepFrames(6);

        Assert.Equal(songData, SceneLoading.Instance.ShownText);
    }

    [Fact]
    public void EveryReachableSceneHasABuilder()
    {
        // The name is passed as the message, so a failure tells which scene lacks a builder.
        foreach (var name in SceneController.AllSceneNames)
        {
            Assert.True(Host.Scenes.IsRegistered(name), name);
        }
    }
}
