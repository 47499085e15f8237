/*
 * Opens the real mode selection and presses two mode buttons that carry no ModeLocker, then checks
 * where each one leads. Buttons are found by object name across the whole scene, so exactly one
 * active button may bear each name.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>Mode buttons without a lock, on the real mode selection.</summary>
public sealed class UnlockedModeTests : GameFlowTest
{
    [Fact]
    public void LandscapeHasNoLockAndOpensItsListWithTheControlModePopup()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var buttons = new List<Button>();
        Host.FindObjectsOfType(buttons);
        var button = Assert.Single(buttons, b => b.SceneObject.Name == "LANDSCAPE");
        Assert.Null(button.GetComponent<ModeLocker>());

        button.OnClick.Invoke();
        Host.StepFrames(3);

        Assert.True(ModeSelectController.ins!.freePlayLandscapeController!.SceneObject.ActiveInHierarchy);
        // The popup registers itself in a static reference, so a value here means it came up
        // together with the list.
        Assert.NotNull(Game.Modes.Landscape.SelectTapAreaControlMode.ins);
    }

    [Fact]
    public void FoodModeHasNoLockAndLeadsToItsTable()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var buttons = new List<Button>();
        Host.FindObjectsOfType(buttons);
        var button = Assert.Single(buttons, b => b.SceneObject.Name == "FOOD_MODE");
        Assert.Null(button.GetComponent<ModeLocker>());
        button.OnClick.Invoke();
        // Steps until the food controller is in charge, for at most 300 frames, so that a round
        // that does not load ends in a failed assert and not in an endless loop.
        for (int i = 0; i < 300 && Game.Round.GameController.THIS is not Game.Modes.Food.FoodGameController; i++) Host.Step();

        Assert.Equal("GameFood", Host.Scenes.ActiveSceneName);
        Assert.IsType<Game.Modes.Food.FoodGameController>(Game.Round.GameController.THIS);
    }
}
