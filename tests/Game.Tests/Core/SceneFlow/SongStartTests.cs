using BeatDuel.Engine.Scenes;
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
    private SceneController controller = null!;

    public SongStartTests()
    {
        BuildA = () =>
        {
            new SceneObject("LevelController").AddComponent<LevelController>();
            controller = new SceneObject("controller").AddComponent<SceneController>();
        };
        StartInA();
    }

    private static LevelController Level => LevelController.ins!;

    private static Song Tutorial => Level.GetSong("tutorial")!;

    private static Song NotInBuild => new() { id = "remote-1", isIncludeInBuild = false };

    [Fact]
    public void AStartWithCallbackLoadsTheRoundWithoutAnAdvert()
    {
        Store.SetInt("number_time_play_game", 5);
        AdsManagerStandIn.IsInterstitialAvailable = true;
        Level.weekScore = 40;
        var called = 0;

        controller.StartRoutine(controller.PlaySongWithCallbackRoutine(Tutorial, GameMode.FreePlay, DifficultyMode.hard, false, true, () => called++));

        Assert.True(StepUntilScene("Game", 1));
        Assert.Equal(1, called);
        Assert.Equal(DifficultyMode.hard, Level.gameDifficultMode);
        Assert.Equal(0, Level.weekScore);
        Assert.Equal(0, AdsManagerStandIn.Requests);
        Assert.Equal("confirmMenu", AudioManager2.Instance.LastEffect);
    }

    [Fact]
    public void AStartWithCallbackThatKeepsTheSceneLeavesTheLoadToTheCaller()
    {
        controller.StartRoutine(controller.PlaySongWithCallbackRoutine(Tutorial, GameMode.FreePlay, DifficultyMode.easy, false, false, null));

        Host.StepSeconds(1);

        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        Assert.Equal("tutorial", Level.GetCurrentSong()!.id);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void TheNextSongOfAWeekKeepsTheScoresAndMayWaitForAnAdvert(int launches, bool adShown)
    {
        Store.SetInt("number_time_play_game", launches);
        AdsManagerStandIn.IsInterstitialAvailable = adShown;
        Level.weekScore = 40;

        controller.StartRoutine(controller.PlaySongRoutine(Tutorial, GameMode.StoryMode, DifficultyMode.normal, true));
        Host.StepSeconds(0.5);

        Assert.Equal(40, Level.weekScore);
        Assert.True(Level.isTryWeek);
        Assert.Equal(adShown ? "A" : "Game", Host.Scenes.ActiveSceneName);
        if (adShown)
        {
            AdsManagerStandIn.CloseShownAd();
            Assert.True(StepUntilScene("Game", 0.1));
        }
    }

    [Fact]
    public void AStageThatCannotBeHadGivesTheToastAndGoesHome()
    {
        controller.StartRoutine(controller.PlaySongRoutine(NotInBuild, GameMode.FreePlay, DifficultyMode.normal, false));

        Assert.True(StepUntilScene("Home", 1));
        Assert.Equal("Download failed", ToastStandIn.LastText);
        Assert.Contains("design\tDownloadSongFail:remote-1", Analytics.Events);
        Assert.Equal(0, AudioManager2.Instance.EffectsPlayed);
    }

    [Fact]
    public void AStageThatCannotBeHadLeavesTheControllerChanging()
    {
        CommonPopupStandIn.IsAvailable = true;

        controller.StartRoutine(controller.PlaySongRoutine(NotInBuild, GameMode.FreePlay, DifficultyMode.normal, false));
        Host.StepSeconds(0.5);

        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        Assert.True(controller.isChangingScene);
        Assert.False(SceneLoading.Instance.IsShowing);
        controller.LoadScene("B");
        Host.StepSeconds(0.5);
        Assert.Equal("A", Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ThePopupNamesTheSongAndOffersHomeOrTheCommunity()
    {
        CommonPopupStandIn.IsAvailable = true;
        Store.SetString("country_code", "VN");

        SceneController.DownloadSongFailPopup(NotInBuild);

        var popup = CommonPopupStandIn.Shown!;
        Assert.Equal("", popup.Title);
        Assert.Equal("<color=#f54900>gId: BeatDuel\nsId: remote-1\ncId: VN</color>\n\nDownload song fail, Please turn on internet connection.\n\nContact us via discord to request song and feature!", popup.Message);
        Assert.Equal("OK", popup.FirstButtonText);
        Assert.Equal("Contact Us", popup.SecondButtonText);
        Assert.False(popup.CloseOnTouchOutside);
        Assert.Contains("design\tDownloadSongFail:remote-1", Analytics.Events);

        popup.SecondButtonAction();
        Assert.Equal([GameConstants.SUPPORT_DISCORD_URL], Links.Opened);

        popup.FirstButtonAction();
        Assert.Null(CommonPopupStandIn.Shown);
        Assert.True(StepUntilScene("Home", 0.1));
    }

    [Fact]
    public void WithoutACountryThePopupLeavesItsLineOut()
    {
        CommonPopupStandIn.IsAvailable = true;
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, "ko");

        SceneController.DownloadSongFailPopup(NotInBuild);

        var popup = CommonPopupStandIn.Shown!;
        Assert.StartsWith("<color=#f54900>gId: BeatDuel\nsId: remote-1</color>\n\n곡 다운로드에 실패했습니다.", popup.Message, StringComparison.Ordinal);
        Assert.Equal("확인", popup.FirstButtonText);
    }
}
