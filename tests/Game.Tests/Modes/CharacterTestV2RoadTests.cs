/*
 * Walks from the mode selection through the second character test's button to its song list, and
 * from an unlocked cell into the round. The scene reached is checked after each step, and at the
 * end the mode and difficulty that LevelController holds.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.CharacterTest;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The second character test reached from the mode selection, through its own song list.</summary>
public sealed class CharacterTestV2RoadTests : GameFlowTest
{
    [Fact]
    public void CharacterTestTwoListsItsSongsAndASongPlaysTheSecondTestAtHard()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var buttons = new List<Button>();
        Host.FindObjectsOfType(buttons);
        var button = Assert.Single(buttons, b => b.SceneObject.Name == "CHARACTER_TEST_2");
        // The click is invoked straight on the event below, so a locker on the button has to be
        // ruled out here.
        Assert.Null(button.GetComponent<ModeLocker>());
        button.OnClick.Invoke();
        Assert.True(StepUntilScene(SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2), "the button led to " + Host.Scenes.ActiveSceneName);
        Host.StepFrames(3);

        var cells = new List<CharacterTestSongUIV2>();
        Host.FindObjectsOfType(cells);
        // Find gives the first cell whose unlock group is showing, or null when there is none, and
        // IsType then fails here instead of on Play.
        var cell = Assert.IsType<CharacterTestSongUIV2>(cells.Find(c => c.unlockGroup!.ActiveSelf));
        cell.Play();

        Assert.True(StepUntilScene(SceneController.SCENE_GAME_CHARACTER_TEST_V2, 5), "play led to " + Host.Scenes.ActiveSceneName);
        Assert.Equal(LevelController.GameMode.CharacterTestV2, LevelController.ins!.gameMode);
        Assert.Equal(LevelController.DifficultyMode.hard, LevelController.ins.gameDifficultMode);
    }
}
