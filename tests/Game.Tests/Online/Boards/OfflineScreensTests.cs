using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Online.Backend;

namespace BeatDuel.Game.Tests.Online.Boards;

/// <summary>The online entries of the selection screens in a run whose web switch is off, with a backend running.</summary>
public sealed class OfflineScreensTests() : OnlineFlowTest(document: null)
{
    [Fact]
    public void WithTheWebSwitchOffNoButtonShowsAndNothingIsAsked()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);

        Assert.False(WeekSelect.ins!.SceneObject.GetComponentInChildren<LeaderboardButtonController>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.False(Host.FindObjectOfType<CustomerSupportButton>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Equal("", Backend.Log.ToString());
    }
}
