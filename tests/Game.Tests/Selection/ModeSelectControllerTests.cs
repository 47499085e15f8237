/*
 * Checks the mode menu: which game mode each button sets, and whether it opens a sub-screen in
 * place or loads another scene. `Open` builds the menu in scene A, optionally after a `before`
 * step, then swaps in an analytics recorder. Opening a sub-screen leaves the menu usable, while a
 * scene load makes it busy and further taps are ignored. The open sub-screen is remembered in a
 * preference under `Key`, which is how a reload of scene A finds it again.
 */
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class ModeSelectControllerTests : SelectionSceneTest
{
    private readonly MemoryAnalytics _analytics = new();
    private ModeSelectController _modes = null!;

    private void Open(Action? before = null)
    {
        Catalogue = MakeCatalogue(0, 1, 1, 2);
        Screen = () =>
        {
            before?.Invoke();
            _modes = ModeSelectLayout.Build();
        };
        StartInA();
        // Replaced after the start and before a test presses anything, so the recorder gets what
        // is reported from here on.
        ServiceRegistry.Analytics = _analytics;
        Host.StepFrames(2);
    }

    /// <summary>
    /// The preference key is made from the scene's name, here "A", and a fixed suffix.
    /// </summary>
    private static string Key => "A" + SceneController.SubSceneKeySuffix;

    [Fact]
    public void TheScreenStartsInStoryModeWithNoSubScreenOpen()
    {
        // Begins from another mode, so that `StoryMode` below must have been set by the menu
        // itself.
        Open(() => Level.SetGameMode(GameMode.TwoTamber));

        Assert.Equal(GameMode.StoryMode, Level.gameMode);
        Assert.All(_modes.subScenes, s => Assert.False(s.ActiveSelf));
        Assert.Same(_modes, ModeSelectController.ins);
    }

    [Theory]
    [InlineData("FreePlay", GameMode.FreePlay, ModeSelectController.SUBSCENE_FREE_PLAY)]
    [InlineData("FreePlayLandscape", GameMode.FreePlayLandscape, ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE)]
    [InlineData("TwoTamber", GameMode.TwoTamber, ModeSelectController.SUBSCENE_TWO_TAMBER)]
    [InlineData("Character test", GameMode.CharacterTest, ModeSelectController.SUBSCENE_CHARACTER_TEST)]
    [InlineData("Challenge", GameMode.Challenge, ModeSelectController.SUBSCENE_CHALLENGE)]
    public void ListButtonsOpenTheirSubScreenInPlaceAndLeaveTheScreenFree(string label, GameMode mode, string subScreen)
    {
        Open();

        Press(label);

        Assert.Equal(mode, Level.gameMode);
        Assert.Equal(subScreen, _modes.currentSubScreen);
        Assert.True(_modes.subScenes.Find(s => s.Name == subScreen)!.ActiveSelf);
        Assert.False(_modes.isBusy);
        Assert.Equal(subScreen, ServiceRegistry.Preferences.GetString(Key));
        // The label is used twice, to choose the button in `Press` and as the end of the event
        // name, so the rows must spell it as the menu reports it.
        Assert.Contains("design\t" + ModeSelectController.NavigationEvent + label, _analytics.Events);
        // Going back and pressing another button shows that the menu still reacts after a
        // sub-screen was open.
        _modes.OnClickBack();
        Press("FreePlay");
        Assert.Equal(GameMode.FreePlay, Level.gameMode);
    }

    [Fact]
    public void WithSeparateListScenesTheFirstTapLoadsItsSceneAndLaterTapsAreIgnored()
    {
        // With version 0 the list buttons load separate scenes. The target is registered with an
        // empty builder so that the load can complete.
        Open(() => GameConstants.MODE_SELECT_VERSION = 0);
        Host.Scenes.Register("LevelSelect2", _ => { });

        _modes.OnClickFreePlay();
        // Comes while the first load is pending. If it were not ignored, the mode asserted below
        // would be `TwoTamber`.
        _modes.OnClickFreePlayTwoTamber();

        Assert.True(_modes.isBusy);
        Assert.Equal(GameMode.FreePlay, Level.gameMode);
        Assert.True(StepUntilScene("LevelSelect2"));
    }

    [Fact]
    public void TheRememberedSubScreenReopensWhenTheSceneComesBack()
    {
        Open();
        _modes.OnClickFreePlay();

        Host.Scenes.LoadScene("A");
        Host.StepFrames(3);

        // Loading the scene builds the menu anew, so the controller is fetched again through the
        // static `ins`.
        var modes = ModeSelectController.ins!;
        Assert.Equal(ModeSelectController.SUBSCENE_FREE_PLAY, modes.currentSubScreen);
        Assert.True(modes.freePlayController!.SceneObject.ActiveSelf);
    }

    private static readonly string[] ASearchSubScreenSearchesOnceAndIsForgottenExpected = new[] { "w1-2" };

    [Fact]
    public void ASearchSubScreenSearchesOnceAndIsForgotten()
    {
        // Must be stored before `Open`, because the menu reads it while starting. The prefix marks
        // the rest as search text; "song 12" is the name of the second song of week 1, "w1-2".
        Host.Preferences.SetString(Key, FreePlayController.SearchPrefix + "song 12");
        Open();
        Host.StepFrames(5);

        var list = _modes.freePlayController!.listSongController!;
        Assert.True(_modes.freePlayController.SceneObject.ActiveSelf);
        Assert.Equal("song 12", list.searchInputField!.Text);
        Assert.Equal(ASearchSubScreenSearchesOnceAndIsForgottenExpected, list.listSongs.ConvertAll(s => s.id));
        // The key is emptied once the search has run, so loading the scene again opens no
        // sub-screen and does not repeat the search.
        Assert.Equal("", ServiceRegistry.Preferences.GetString(Key));

        Host.Scenes.LoadScene("A");
        Host.StepFrames(3);
        Assert.All(ModeSelectController.ins!.subScenes, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void TheStoryButtonOpensTheWeekScreenInStoryMode()
    {
        Open();

        // Goes through another story mode first, so the later `StoryMode` check does not merely
        // see the mode the menu started in.
        _modes.OnClickStoryModeNoteUp();
        Assert.Equal(GameMode.StoryModeNoteUp, Level.gameMode);
        _modes.OnClickBack();
        _modes.OnClickStoryMode();

        Assert.Equal(GameMode.StoryMode, Level.gameMode);
        Assert.True(_modes.weekSelect!.SceneObject.ActiveSelf);
        Assert.Same(_modes.weekSelect, WeekSelect.ins);
    }

    [Theory]
    [InlineData("Shotting", "LevelSelectShottingGame", GameMode.FreePlayShottingGame)]
    [InlineData("Skipball", "LevelSelectSkipball", GameMode.SkipballFreePlay)]
    [InlineData("Character test V2", "LevelSelectCharTestSimulatorV2", GameMode.CharacterTestV2)]
    [InlineData("Food Mode", SelectionScenes.FoodRound, GameMode.Food)]
    public void SideModeButtonsLoadTheirScenesOnce(string label, string scene, GameMode mode)
    {
        Open();
        Host.Scenes.Register(scene, _ => { });
        // Holds the number of songs in the level's list, locked or not; entering a side mode must
        // leave it unchanged.
        var unlocked = Level.listSong.Count;

        Press(label);
        // A tap during the load: the mode must stay that of the side mode and not become
        // `FreePlay`.
        _modes.OnClickFreePlay();

        Assert.True(_modes.isBusy);
        Assert.Equal(mode, Level.gameMode);
        Assert.Equal(unlocked, Level.listSong.Count);
        Assert.True(StepUntilScene(scene));
    }

    [Fact]
    public void ListButtonsTakeTheChoosersDifficulty()
    {
        Open();
        // Set before the tap, since the button copies the chooser's value to the level when
        // pressed; 3 corresponds to `hell`.
        _modes.selectMode!.currentDifficultMode = 3;

        _modes.OnClickFreePlay();

        Assert.Equal(BeatDuel.Game.Songs.LevelController.DifficultyMode.hell, Level.gameDifficultMode);
    }

    /// <summary>
    /// Turns a row's label into a handler call. Labels without a case of their own end in food
    /// mode, so a new label needs its own case.
    /// </summary>
    private void Press(string label)
    {
        switch (label)
        {
            case "FreePlay": _modes.OnClickFreePlay(); break;
            case "FreePlayLandscape": _modes.OnClickFreePlayLandscape(); break;
            case "TwoTamber": _modes.OnClickFreePlayTwoTamber(); break;
            case "Character test": _modes.OnClickCharacterTestMode(); break;
            case "Challenge": _modes.OnChallengeMenuClicked(); break;
            case "Shotting": _modes.OnClickFreePlayShottingGame(); break;
            case "Skipball": _modes.OnClickFreePlaySkipball(); break;
            case "Character test V2": _modes.OnClickCharacterTestV2Mode(); break;
            default: _modes.OnClickFoodMode(); break;
        }
    }
}
