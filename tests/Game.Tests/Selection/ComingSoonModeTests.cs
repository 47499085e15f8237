/*
 * Checks two mode buttons on the real mode selection: one that stays locked with a notice, and one
 * that leads into its own round. Both tests start the scene, find the button by its scene object's
 * name and invoke its click.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The mode buttons whose rounds the desktop does not have yet, on the real mode selection.</summary>
public sealed class ComingSoonModeTests : GameFlowTest
{
    [Theory]
    [InlineData("LANDSCAPE")]
    public void TheButtonIsLockedAndSaysComingSoon(string buttonName)
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var lockers = new List<ComingSoonModeLocker>();
        Host.FindObjectsOfType(lockers);
        // Single fails when the name is missing or used twice, so the right button is tested.
        var locker = Assert.Single(lockers, l => l.SceneObject.Name == buttonName);

        Assert.True(locker.isLocked);
        Assert.True(locker.lockIcon!.ActiveSelf);
        locker.GetComponent<Button>()!.OnClick.Invoke();
        Host.StepFrames(3);

        // A locked click must leave the scene unchanged and show its warning.
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        Assert.Equal("Coming soon", locker.modeWarning!.txtContent!.Text);
        Assert.True(locker.modeWarning.SceneObject.ActiveInHierarchy);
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
        // Steps at most 300 times. A missing controller also fails the type test, so waiting
        // continues while the scene loads.
        for (int i = 0; i < 300 && Game.Round.GameController.THIS is not Game.Modes.Food.FoodGameController; i++) Host.Step();

        Assert.Equal("GameFood", Host.Scenes.ActiveSceneName);
        Assert.IsType<Game.Modes.Food.FoodGameController>(Game.Round.GameController.THIS);
    }
}
