/*
 * Checks how SceneController leaves scene A for scene B. LoadScene plays a sound, fires the listed
 * triggers, waits, shows the shared SceneLoading overlay, may offer an interstitial and then
 * activates the new scene; ChangeScene skips that sequence. Further tests cover scene names
 * derived from GameConstants, the sub-screen remembered in Store, and the screen orientation. The
 * controller and trigger exist only after a test has called StartInA.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Core.SceneFlow;

public sealed class SceneControllerTests : SceneTest
{
    private SceneController controller = null!;
    private CountingTrigger trigger = null!;

    public SceneControllerTests()
    {
        // Only the builder is set here; tests call StartInA themselves because some must first
        // change Store or replace the builder.
        BuildA = () =>
        {
            var obj = new SceneObject("controller");
            trigger = obj.AddComponent<CountingTrigger>();
            controller = obj.AddComponent<SceneController>();
            controller.listTrigger.Add(trigger);
        };
    }

    /// <summary>
    /// From version 1 up, the mode select scene is numbered version plus 2 (2 gives ModeSelect4)
    /// and replaces the other selection scenes as well. Below 1, including -3, it is ModeSelect2
    /// and the others keep their own scenes. A result version of 0 adds no number to GameResult.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "ModeSelect4", "ModeSelect4", "ModeSelect4", "ModeSelect4", "GameResult")]
    [InlineData(1, 1, "ModeSelect3", "ModeSelect3", "ModeSelect3", "ModeSelect3", "GameResult1")]
    [InlineData(0, 0, "ModeSelect2", "Challenge", "LevelSelect2", "CharacterSelect", "GameResult")]
    [InlineData(-3, 4, "ModeSelect2", "Challenge", "LevelSelect2", "CharacterSelect", "GameResult4")]
    public void TheSceneNamesFollowTheVersions(int modeSelect, int result, string expectedModeSelect, string challenge, string levelSelect, string characterSelect, string gameResult)
    {
        // The versions must be set before the first name is read, because the computed names are
        // then kept.
        GameConstants.MODE_SELECT_VERSION = modeSelect;
        GameConstants.GAME_RESULT_VERSION = result;

        Assert.Equal(expectedModeSelect, SceneController.SCENE_MODE_SELECT);
        Assert.Equal(challenge, SceneController.SCENE_CHALLENGE);
        Assert.Equal(levelSelect, SceneController.SCENE_LEVEL_SELECT);
        Assert.Equal(characterSelect, SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST);
        Assert.Equal(gameResult, SceneController.SCENE_GAME_RESULT);
        Assert.Equal(modeSelect < 1 ? "LevelSelectLandscape" : expectedModeSelect, SceneController.SCENE_LEVEL_SELECT_LANDSCAPE);
        Assert.Equal(modeSelect < 1 ? "LevelSelectTwoTamber" : expectedModeSelect, SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER);
    }

    [Fact]
    public void TheTableIsComputedOnceUntilReset()
    {
        Assert.Equal("ModeSelect4", SceneController.SCENE_MODE_SELECT);

        // This change has no effect on the names until ResetSceneNames drops the kept table.
        GameConstants.MODE_SELECT_VERSION = 0;
        Assert.Equal("ModeSelect4", SceneController.SCENE_MODE_SELECT);

        SceneController.ResetSceneNames();
        Assert.Equal("ModeSelect2", SceneController.SCENE_MODE_SELECT);
    }

    [Fact]
    public void TwoRequestsInOneFrameMakeOneSequence()
    {
        StartInA();

        controller.LoadScene("B");
        // The second request arrives while isChangingScene is set and is ignored, hence one sound
        // and one trigger call.
        controller.LoadScene("B");

        Assert.True(controller.isChangingScene);
        Assert.Equal(1, AudioManager2.Instance.EffectsPlayed);
        Assert.Equal("confirmMenu", AudioManager2.Instance.LastEffect);
        Assert.Equal(1, trigger.Count);
        Host.StepSeconds(0.5);
        Assert.Equal("B", Host.Scenes.ActiveSceneName);
        Assert.Equal(1, AudioManager2.Instance.EffectsPlayed);
    }

    [Fact]
    public void TheOverlayShowsAfterTheDelayAndTheSceneActivatesATenthOfASecondLater()
    {
        StartInA();
        // The overlay is showing when first made, so it has to be hidden before its appearance can
        // be tested.
        HideOverlay();
        controller.delayTimeBeforeLoading = 0f;

        controller.LoadScene("B");
        Assert.False(SceneLoading.Instance.IsShowing);

        // Even with a delay of 0 the overlay appears on the next frame, not inside the LoadScene
        // call.
        Host.Step();
        Assert.True(SceneLoading.Instance.IsShowing);
        Assert.Equal("0%", SceneLoading.Instance.ShownText);
        var shownAt = Host.Time.Time;

        // The limit of one second ends the loop if the scene never changes, so the test fails
        // instead of hanging.
        while (Host.Scenes.ActiveSceneName == "A" && Host.Time.Time - shownAt < 1)
        {
            Host.Step();
        }

        var waited = Host.Time.Time - shownAt;
        Assert.Equal("B", Host.Scenes.ActiveSceneName);
        // Allows 0.1 seconds plus two and a half frames at 60 per second, about 0.142 in all,
        // since activation can only fall on a frame.
        Assert.InRange(waited, 0.1, 0.1 + 2.5 / 60);
        Assert.True(SceneLoading.Instance.IsShowing); // the new scene's controller ends it
        Assert.DoesNotContain(Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDelayBeforeTheOverlayIsScaledTime()
    {
        StartInA();
        HideOverlay();
        controller.delayTimeBeforeLoading = 0.5f;

        controller.LoadScene("B");
        Host.StepSeconds(0.4);
        Assert.False(SceneLoading.Instance.IsShowing);

        // Brings the total to 0.55 seconds, past the delay of 0.5.
        Host.StepSeconds(0.15);
        Assert.True(SceneLoading.Instance.IsShowing);
    }

    /// <summary>
    /// The first launch makes no request. From the second on one is made; if no advert is available
    /// the scene changes anyway, otherwise A stays active until the advert is closed.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, true)]
    [InlineData(2, false, 1, true)]
    [InlineData(2, true, 1, false)]
    [InlineData(7, true, 1, false)]
    public void AnInterstitialIsOfferedFromTheSecondLaunch(int launches, bool adAvailable, int requests, bool activatesAtOnce)
    {
        // The launch count has to be in Store before the scene starts.
        Store.SetInt("number_time_play_game", launches);
        StartInA();
        HouseAds.Interstitials(Host, adAvailable);

        controller.LoadScene("B");
        Host.StepSeconds(0.5);

        Assert.Equal(requests, HouseAds.InterstitialRequests());
        Assert.Equal(activatesAtOnce ? "B" : "A", Host.Scenes.ActiveSceneName);
        if (!activatesAtOnce)
        {
            HouseAds.Close(Host);
            Host.Step();
            Assert.Equal("B", Host.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void ChangeSceneLoadsAtOnceWithoutTheSequence()
    {
        StartInA();

        controller.ChangeScene("B");
        Host.Step();

        Assert.Equal("B", Host.Scenes.ActiveSceneName);
        // No sound and no trigger call show that the sequence was bypassed.
        Assert.Equal(0, AudioManager2.Instance.EffectsPlayed);
        Assert.Equal(0, trigger.Count);
    }

    [Fact]
    public void AnUnknownSceneIsDroppedAndTheControllerStaysUsable()
    {
        StartInA();

        controller.LoadScene("Nowhere");
        Host.StepSeconds(0.3);

        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        // The flag must not stay set after a dropped request, or the controller would ignore the
        // valid one that follows.
        Assert.False(controller.isChangingScene);
        Assert.Equal(0, AudioManager2.Instance.EffectsPlayed);
        controller.LoadScene("B");
        Host.StepSeconds(0.3);
        Assert.Equal("B", Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheRememberedSubScreenOpensAtStart()
    {
        // The key is the scene's name, A, followed by subScene, so the remembered screen belongs
        // to that scene.
        Store.SetString("AsubScene", "FreePlay");
        SceneObject? freePlay = null;
        SceneObject? story = null;
        BuildA = () =>
        {
            freePlay = new SceneObject("FreePlay");
            freePlay.SetActive(false);
            story = new SceneObject("Story");
            story.SetActive(false);
            controller = new SceneObject("controller").AddComponent<SceneController>();
            // Story comes first in the list and both begin inactive, so FreePlay can only have
            // been opened by its stored name.
            controller.subScenes.AddRange([story, freePlay]);
        };

        StartInA();

        Assert.True(freePlay!.ActiveSelf);
        Assert.False(story!.ActiveSelf);
        Assert.Equal("FreePlay", controller.currentSubScreen);

        controller.OpenSubScreen("Story");
        Assert.True(story.ActiveSelf);
        // Opening one sub-screen does not close the other.
        Assert.True(freePlay.ActiveSelf);
        Assert.Equal("Story", Store.GetString("AsubScene", ""));

        controller.OnCloseSubScreen();
        // The fallback x shows that closing stores an empty text instead of deleting the key.
        Assert.Equal("", Store.GetString("AsubScene", "x"));
    }

    /// <summary>
    /// The name is not matched by its ending: GameDownToUpLandscape also ends in Landscape but gets
    /// portrait.
    /// </summary>
    [Theory]
    [InlineData("GameLandscape", ScreenOrientation.Landscape)]
    [InlineData("GameDownToUpLandscape", ScreenOrientation.Portrait)]
    [InlineData("Game", ScreenOrientation.Portrait)]
    public void OnlyTheLandscapeRoundTurnsTheScreen(string scene, ScreenOrientation orientation)
    {
        // Starting from the opposite orientation means the call has to change it for the test to
        // pass.
        Host.Screen.Orientation = orientation == ScreenOrientation.Portrait ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

        SceneController.SetScreenOrientation(scene);

        Assert.Equal(orientation, Host.Screen.Orientation);
    }

    [Fact]
    public void TheOverlayIsUpWhenFirstMade()
    {
        StartInA();

        Assert.True(SceneLoading.Instance.IsShowing);
    }

    private void HideOverlay()
    {
        SceneLoading.Instance.EndLoading();
        // Gives the overlay time to finish closing before a test relies on it being hidden.
        Host.StepSeconds(0.3);
    }

    /// <summary>
    /// Counts its calls so that tests can tell how often the controller fired its triggers.
    /// </summary>
    private sealed class CountingTrigger : DoTrigger
    {
        public int Count { get; private set; }

        public override void Trigger() => Count++;
    }
}
