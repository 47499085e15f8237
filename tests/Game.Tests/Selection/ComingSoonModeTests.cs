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
    [InlineData("FOOD_MODE")]
    public void TheButtonIsLockedAndSaysComingSoon(string buttonName)
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var lockers = new List<ComingSoonModeLocker>();
        Host.FindObjectsOfType(lockers);
        var locker = Assert.Single(lockers, l => l.SceneObject.Name == buttonName);

        Assert.True(locker.isLocked);
        Assert.True(locker.lockIcon!.ActiveSelf);
        locker.GetComponent<Button>()!.OnClick.Invoke();
        Host.StepFrames(3);

        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        Assert.Equal("Coming soon", locker.modeWarning!.txtContent!.Text);
        Assert.True(locker.modeWarning.SceneObject.ActiveInHierarchy);
    }
}
