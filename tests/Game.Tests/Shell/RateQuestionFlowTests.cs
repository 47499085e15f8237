using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>Home after a won round may ask for a rating; the store answer opens the store page in the browser.</summary>
public sealed class RateQuestionFlowTests : GameFlowTest
{
    /// <summary>Draws the lowest value every time, so the one-in-three question always comes.</summary>
    private sealed class LowestRandom : Random
    {
        public override int Next(int maxValue) => 0;

        public override int Next(int minValue, int maxValue) => minValue;
    }

    private RatePopup WinAndGoHome()
    {
        ToModeSelection();
        StartFreePlaySongByBot(10, 20);
        var result = PlayToResult();
        SharedRandom.Shared = new LowestRandom();
        result.OnClickBtnHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 5));
        Host.StepFrames(3);
        return Host.FindObjectOfType<RatePopup>()!;
    }

    [Fact]
    public void HomeAfterAWonRoundAsksAndTheStoreAnswerOpensTheStorePage()
    {
        var rate = WinAndGoHome();
        Assert.True(rate.isShow());
        // The question is the player's language, not the words it is kept under.
        Assert.Equal("Do you enjoy the game, or would you like more songs?", rate.status!.Text);
        Assert.Equal("Of course <3", rate.btnYes!.GetComponentInChildren<Engine.UI.Label>()!.Text);

        rate.btnYes!.OnClick.Invoke();
        Assert.Equal("Would you leave us a review on the store page?", rate.status.Text);
        rate.btnYes.OnClick.Invoke();

        Assert.False(rate.isShow());
        Assert.Equal([GameConstants.STORE_PAGE_URL()], Links.Opened);
        Assert.Equal(1, Store.GetInt(RatePopup.RatedKey));
    }

    [Fact]
    public void APlayerWhoRatedIsNotAskedAgain()
    {
        Store.SetInt(RatePopup.RatedKey, 1);
        var rate = WinAndGoHome();
        Assert.False(rate.isShow());
    }

    [Fact]
    public void TheSelectionReachedWithoutAWonRoundDoesNotAsk()
    {
        SharedRandom.Shared = new LowestRandom();
        ToModeSelection();
        Assert.False(Host.FindObjectOfType<RatePopup>()!.isShow());
    }
}
