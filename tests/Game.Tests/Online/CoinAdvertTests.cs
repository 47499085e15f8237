using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The coin "+" of the selection screens: its question in the screen's own common popup, then a rewarded advert.</summary>
public sealed class CoinAdvertTests : GameFlowTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // a free-play list as a scene of its own
    public void PlusAsksThenAWatchedAdvertGivesTenCoins(bool listScene)
    {
        Host.Scenes.Register("List", _ => Game.Selection.ModeSelectLayout.BuildListScene(Game.Songs.LevelController.GameMode.FreePlay));
        Host.Start(listScene ? "List" : SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        var info = Host.FindObjectOfType<PlayerInfo>()!;

        info.OnAddMoreCoin();
        var popup = CommonPopup.ins!;
        Assert.True(popup.IsShown);
        popup.button1!.GetComponent<Engine.UI.Button>()!.Click();
        HouseAds.Answer(Host);

        Assert.Equal(110, PlayerPreferences.GetCoin());
        Assert.False(popup.IsShown);
        Assert.DoesNotContain(Lines, l => l.Contains("No common popup", StringComparison.Ordinal));
    }
}
