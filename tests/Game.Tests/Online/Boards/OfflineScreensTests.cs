/*
 * Checks the selection screens when the run starts with the web switch off, which the null
 * document passed to the base class brings about. The backend still runs, so its empty log proves
 * that nothing was asked. The forced-update overlay is tested here too, because it is given its
 * data directly and needs no request.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Online.Backend;

namespace BeatDuel.Game.Tests.Online.Boards;

/// <summary>The online entries of the selection screens in a run whose web switch is off, with a backend running.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class OfflineScreensTests() : OnlineFlowTest(document: null)
{
    [Fact]
    public void WithTheWebSwitchOffNoButtonShowsAndNothingIsAsked()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);

        // Inactive objects have to be included in the search, or the hidden buttons would not be
        // found. The check is that they exist but are switched off.
        Assert.False(WeekSelect.ins!.SceneObject.GetComponentInChildren<LeaderboardButtonController>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.False(Host.FindObjectOfType<CustomerSupportButton>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Equal("", Backend.Log.ToString());
    }

    [Fact]
    public void TheModeSelectionMakesItsForcedUpdateCheckerWhoseOverlayOpensTheNewVersion()
    {
        ToModeSelection();
        var checker = Host.FindObjectOfType<FrcUpdt>();
        Assert.NotNull(checker);
        Assert.False(checker!.isShown);

        // The overlay stays hidden until it gets its data. The url is what the click opens, and
        // the adsId ends the analytics event name.
        checker.SetData(new BannerData { url = "https://games.beatduel.example/beatduel", adsId = "force-update" });
        Host.Step();

        var text = checker.SceneObject.GetComponentInChildren<Engine.UI.Label>()!;
        Assert.Equal(ShownEnglish.NewVersion, text.Text);
        Assert.Equal(FrcUpdt.SortingOrder, checker.SceneObject.GetComponentInChildren<Engine.UI.Canvas>()!.SortOrder);
        checker.SceneObject.GetComponentInChildren<Engine.UI.Button>()!.Click();
        Assert.Equal(["https://games.beatduel.example/beatduel"], Links.Opened);
        Assert.Contains("design\tBannerAds:Click-force-update", Analytics.Events);
        // Opening the link does not close the overlay, so the player still faces it on return.
        Assert.True(checker.isShown);
    }
}
