/*
 * Drives the song options popup directly on a small stand-alone scene, without the song list that
 * normally opens it. The constructor builds the scene, shows the popup for song "w1-2" in free
 * play and steps a frame, so a test starts from untouched options. Tests then change options
 * through the popup's own handlers and read the outcome from three places: the two play buttons,
 * the level controller that receives the choices, and the stored preferences that remember an
 * unlock.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class SongOptionPopupTests : SelectionSceneTest
{
    private SongOptionPopup _popup = null!;

    public SongOptionPopupTests()
    {
        // Song index 2 of this catalogue is "w1-2", the second song of week 1; the ids and the
        // week asserted below rest on these numbers.
        Catalogue = MakeCatalogue(0, 1, 1, 2);
        // An empty mode selection is registered so that the story button has a scene to lead to.
        Host.Scenes.Register(SceneController.SCENE_MODE_SELECT, _ => { });
        Layout = root => _popup = SongOptionPopupLayout.Build(root);
        StartInA();
        _popup.Show(Level.listSong[2], GameMode.FreePlay);
        Host.Step();
    }

    /// <summary>
    /// Both buttons are checked because they stand for opposite states: a popup showing both, or
    /// neither, must not pass as free.
    /// </summary>
    private bool PlayIsFree => _popup.buttonPlay!.ActiveSelf && !_popup.buttonPlayByAds!.ActiveSelf;

    /// <summary>
    /// Text is accepted when it consists of the digits 0 to 9 and fits an int. Leading zeros are
    /// fine, so "007" gives 7, while signs, spaces, separators and digits of other scripts give
    /// null. 99999999999 is made of digits but exceeds the int maximum of 2147483647, so it gives
    /// null too. Null differs from 0, which is a readable time.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("0", 0)]
    [InlineData("007", 7)]
    [InlineData("", null)]
    [InlineData("-5", null)]
    [InlineData("+5", null)]
    [InlineData(" 5", null)]
    [InlineData("1.5", null)]
    [InlineData("1,000", null)]
    [InlineData("٣", null)]
    [InlineData("99999999999", null)]
    public void TimeBoxesReadWholeSecondsFromDigitsOnly(string text, int? seconds)
    {
        Assert.Equal(seconds, SongOptionPopup.ReadSeconds(text));
    }

    [Fact]
    public void PlayWithoutChangesStartsAPlainFreePlayRound()
    {
        Assert.True(PlayIsFree);
        Assert.Equal("", _popup.guideText!.Text);

        _popup.Play();

        Assert.Equal("w1-2", Level.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, Level.gameMode);
        Assert.False(Level.isCustomSong);
        Assert.False(Level.isBotPlay);
        Assert.False(Level.isSwapCharacter);
        Assert.Equal(DifficultyMode.normal, Level.gameDifficultMode);
        Assert.True(StepUntilScene("Game"));
    }

    [Theory]
    [InlineData("side")]
    [InlineData("bot")]
    [InlineData("notes")]
    [InlineData("hard")]
    [InlineData("start")]
    [InlineData("end")]
    public void AnyChangedOptionAsksForAnAdvertUntilTheOptionsAreUnlocked(string change)
    {
        // One option is changed at a time, so each must be enough by itself to swap the buttons.
        // No frame is stepped before the asserts: the popup has to react within the change itself,
        // also when a text box is written.
        Change(change);

        Assert.False(PlayIsFree);
        Assert.Equal("Watch an ad to unlock every option!", _popup.guideText!.Text);
    }

    /// <summary>
    /// The price depends on the present value of the options, not on whether they were touched:
    /// normal to hard asks for an advert, and back to normal withdraws it.
    /// </summary>
    [Fact]
    public void SettingTheDifficultyBackToNormalFreesPlayAgain()
    {
        _popup.selectMode!.NextMode();
        Assert.False(PlayIsFree);

        _popup.selectMode.PreviousMode();

        Assert.True(PlayIsFree);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-3")]
    public void UnreadableOrNegativeTimesCountAsEmpty(string text)
    {
        // Neither text reads as seconds, so both boxes count as empty: the popup sees no custom
        // option, and the level controller receives 0 for both times.
        _popup.startTime!.Text = text;
        _popup.endTime!.Text = text;

        Assert.False(_popup.HasCustomOptions());
        Assert.True(PlayIsFree);
        _popup.Play();
        Assert.Equal(0, Level.startTimeCustom);
        Assert.Equal(0, Level.endTimeCustom);
        Assert.False(Level.isCustomSong);
    }

    [Fact]
    public void PlayHandsEveryChoiceToTheLevelController()
    {
        // The unlock is stored before anything is changed, which keeps the plain play button in
        // place while five options differ from their defaults.
        PlayerPreferences.SetSongOption(GameMode.FreePlay, "w1-2", 1);
        _popup.OnSelectCharacter2();
        _popup.OnSelectBotPlay();
        _popup.selectMode!.NextMode();
        _popup.startTime!.Text = "30";
        _popup.endTime!.Text = "75";
        Assert.True(PlayIsFree);

        _popup.Play();

        Assert.True(Level.isSwapCharacter);
        Assert.True(Level.isBotPlay);
        Assert.True(Level.isCustomSong);
        Assert.Equal(DifficultyMode.hard, Level.gameDifficultMode);
        Assert.Equal(30, Level.startTimeCustom);
        Assert.Equal(75, Level.endTimeCustom);
    }

    /// <summary>
    /// The unlock belongs to the list's mode, FreePlay, although the round itself starts as
    /// FreePlayNoteUp. Rising notes replace the game mode handed over by Show.
    /// </summary>
    [Fact]
    public void RisingNotesStartTheRisingNotesModeWhateverTheListsMode()
    {
        _popup.OnSelectNoteUp();
        PlayerPreferences.SetSongOption(GameMode.FreePlay, "w1-2", 1);

        _popup.Play();

        Assert.Equal(GameMode.FreePlayNoteUp, Level.gameMode);
    }

    [Fact]
    public void OneWatchedAdvertUnlocksTheSongsOptionsForGood()
    {
        // The advert must be made ready before PlayWithAds asks for it; Answer then delivers the
        // rewarded outcome, which stores the unlock and passes the choices on.
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        _popup.OnSelectBotPlay();

        _popup.PlayWithAds();
        HouseAds.Answer(Host);

        Assert.True(PlayerPreferences.GetSongOption(GameMode.FreePlay, "w1-2"));
        Assert.Equal(1, PlayerPreferences.GetSongAdsCount(GameMode.FreePlay, "w1-2"));
        Assert.True(Level.isBotPlay);
        _popup.Show(Level.listSong[2], GameMode.FreePlay);
        _popup.OnSelectCharacter2();
        Assert.True(PlayIsFree);
        // The unlock is keyed by mode as well as by song: the same "w1-2" shown for TwoTamber asks
        // for an advert again.
        _popup.Show(Level.listSong[2], GameMode.TwoTamber);
        _popup.OnSelectCharacter2();
        Assert.False(PlayIsFree);
    }

    [Fact]
    public void NoAdvertStoresNothingAndStartsNothing()
    {
        _popup.OnSelectBotPlay();

        _popup.PlayWithAds();
        // The frames give a wrongly started round time to change the scene before the scene name
        // is checked.
        Host.StepFrames(20);

        Assert.False(PlayerPreferences.GetSongOption(GameMode.FreePlay, "w1-2"));
        Assert.Equal(new[] { ShownEnglish.NoAdvert }, Toasts());
        Assert.Equal("A", Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ShowResetsTheChoices()
    {
        Change("side");
        Change("bot");
        Change("start");

        // A different song is shown on the same popup, so choices left over from the previous one
        // would surface here.
        _popup.Show(Level.listSong[1], GameMode.FreePlay);

        Assert.False(_popup.isSwapCharacter || _popup.isBotPlay || _popup.isNoteUp);
        Assert.Equal("", _popup.startTime!.Text);
        Assert.Equal((int)DifficultyMode.normal, _popup.selectMode!.currentDifficultMode);
        Assert.True(_popup.character1Enable!.SceneObject.ActiveSelf);
        Assert.False(_popup.character2Enable!.SceneObject.ActiveSelf);
        Assert.True(PlayIsFree);
    }

    /// <summary>
    /// The button hands its target over in two ways: the week goes to the level controller, and the
    /// sub-scene to open goes into a preference whose key is the scene name plus a suffix.
    /// </summary>
    [Fact]
    public void TheStoryButtonOpensModeSelectionOnTheSongsWeek()
    {
        _popup.OpenStoryMode();

        Assert.Equal(1, Level.currentWeek);
        Assert.Equal(ModeSelectController.SUBSCENE_STORY_MODE,
            ServiceRegistry.Preferences.GetString(SceneController.SCENE_MODE_SELECT + SceneController.SubSceneKeySuffix));
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
    }

    /// <summary>
    /// Makes one change away from the defaults, named by the theory data. The default branch serves
    /// "end", so a new name needs a case of its own or it would set the end time instead.
    /// </summary>
    private void Change(string what)
    {
        switch (what)
        {
            case "side":
                _popup.OnSelectCharacter2();
                break;
            case "bot":
                _popup.OnSelectBotPlay();
                break;
            case "notes":
                _popup.OnSelectNoteUp();
                break;
            case "hard":
                _popup.selectMode!.NextMode();
                break;
            case "start":
                _popup.startTime!.Text = "10";
                break;
            default:
                _popup.endTime!.Text = "20";
                break;
        }
    }
}
