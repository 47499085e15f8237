using BeatDuel.Engine.UI;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

/// <summary>The two-player round launched as the command line does, through the scene flow on a built-in song.</summary>
public sealed class TwoTamberLaunchTests : ModeRoundTest
{
    private TwoTamberGameController Playing()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        Launch("--headless", "--play", "neon-chase", "--mode", "TwoTamber", "--bot");
        StepUntil(() => GameController.THIS is TwoTamberGameController { gameState: GameState.PLAYING }, 60 * 60);
        return (TwoTamberGameController)GameController.THIS!;
    }

    [Fact]
    public void OnceTheStartIsOverTheBannersStripIsGoneToo()
    {
        Playing();
        Assert.NotNull(BannerArea.ins);
        Assert.False(BannerArea.ins!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachIconOfTheBarTakesItsPicturesShapeAtItsWidth()
    {
        var round = Playing();
        var bar = (TwoTamberHealthBar)round.healthBar!;
        // Squashed out of shape, as a face of another shape would leave them.
        foreach (var icon in new[] { bar.myIcon!, bar.opIcon! })
        {
            var size = icon.Rect.Rect;
            icon.Rect.SetSizeOnAxis(1, size.Height * 0.3f, icon.Rect.ParentRect!.Rect);
        }

        // A hit redraws the bar.
        round.RefreshScoreBar();
        Host.Step();

        foreach (var icon in new[] { bar.myIcon!, bar.opIcon! })
        {
            var picture = icon.Sprite!.Rect;
            var laidOut = icon.Rect.Rect;
            Assert.Equal(laidOut.Width * picture.Height / picture.Width, laidOut.Height, 1);
        }
    }
}
