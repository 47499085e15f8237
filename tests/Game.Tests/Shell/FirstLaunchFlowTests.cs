/*
 * Drives a new player's launch through the real scenes on the headless host, from home to the
 * first round and out of its result. EnterFirstLaunchRound brings both tests to the same point, in
 * the round, where LevelController.ins can be read. Each test then lets the bot play a ten-second
 * stretch of the song and takes one way out, Next or Home. The advert mode has to be chosen before
 * home starts.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>A new player's first launch: home, the round it goes straight into, its result and what Next brings.</summary>
public sealed class FirstLaunchFlowTests : GameFlowTest
{
    private int AdvertsShown() => Analytics.Events.Count(e => e.StartsWith("ad\tShow\t", StringComparison.Ordinal));

    /// <summary>
    /// Home is stepped for at most 3 s until its loading ends, then 0.3 s more for the overlay to
    /// go, so that Enter reaches a settled screen. The launch count of 1 proves that the store
    /// began empty.
    /// </summary>
    private void EnterFirstLaunchRound()
    {
        Host.Start(SceneController.SCENE_HOME);
        var home = Host.FindObjectOfType<HomeController>()!;
        for (var t = 0.0; t < 3 && !home.isLoadingEnded; t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        Host.StepSeconds(0.3);
        Assert.Equal(1, PlayerPreferences.GetNumberTimePlayGame());
        Press(Key.Enter);
    }

    [Fact]
    public void TheFirstRoundIsFreePlayOfTheFirstSongAndNextBringsTheNextSongWithNoSecondAdvert()
    {
        // With adverts on, the count can tell the one shown after the song from a second one on
        // Next.
        HouseAds.Use(AdsMode.Auto);
        EnterFirstLaunchRound();
        var level = LevelController.ins!;
        Assert.Equal(GameMode.FreePlay, level.gameMode);
        Assert.Equal(level.listSong[0].id, level.GetCurrentSong()!.id);
        level.isBotPlay = true;
        level.startTimeCustom = 10;
        level.endTimeCustom = 20;

        var result = PlayToResult();
        int afterSong = AdvertsShown();
        Assert.Equal(1, afterSong);
        // Waiting 6 s on the result gives a late advert time to show up in the count compared
        // below.
        Host.StepSeconds(6);

        result.OnClickBtnNext();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 10), "Next led to " + Host.Scenes.ActiveSceneName);
        Assert.Equal(level.listSong[1].id, level.GetCurrentSong()!.id);
        Assert.Equal(afterSong, AdvertsShown());
    }

    [Fact]
    public void HomeOnTheFirstRoundsResultLeadsToTheFreePlaySongList()
    {
        HouseAds.Use(AdsMode.None);
        EnterFirstLaunchRound();
        var level = LevelController.ins!;
        level.isBotPlay = true;
        level.startTimeCustom = 10;
        level.endTimeCustom = 20;

        PlayToResult().OnClickBtnHome();

        Assert.True(StepUntilScene(SceneController.SCENE_LEVEL_SELECT, 5), "Home led to " + Host.Scenes.ActiveSceneName);
    }
}
