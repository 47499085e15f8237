/*
 * Checks how far BannerArea lifts a panel above the advert strip, and when it announces a new
 * size. Begin chooses the advert mode, builds a canvas with one stretched panel and its area, and
 * runs three frames so that the strip and layout settle. The tests then show or hide the strip
 * through AdsManager and read the ratio and the offset. The last one uses the real mode selection
 * scene instead.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The area that keeps panels above the banner, with the strip of our own provider.</summary>
public sealed class BannerAreaTests : GameFlowTest
{
    private UIRect _panel = null!;
    private BannerArea _area = null!;
    /// <summary>
    /// Also counts the resizes during start-up, so a test compares with a value taken after Begin,
    /// not with zero.
    /// </summary>
    private int _resizes;

    private void Begin(AdsMode mode)
    {
        HouseAds.Use(mode);
        BuildA = () =>
        {
            var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
            _panel = UIRect.Create("Panel", canvas.RootRect).Stretch();
            _area = BannerArea.Create(canvas.RootRect, _panel);
            _area.onSizeChanged += () => _resizes++;
        };
        StartInA();
        Host.StepFrames(3);
    }

    [Fact]
    public void TheStripOf1080By168LiftsEveryListedPanelTo178AndHidingDropsItTo10()
    {
        Begin(AdsMode.On);

        Assert.True(HouseAds.Strip!.IsUp);
        Assert.Equal(168f / 1080f, BannerArea.heightDevideWidth);
        // The strip's 168 units plus a gap of 10 make 178. The gap remains when the strip is
        // hidden, hence the 10 below.
        Assert.Equal(178f, BannerArea.BottomOffset(_panel), 3);
        Assert.Equal(178f, _area.GetComponent<UIRect>()!.SizeDelta.Y, 3);

        AdsManager.ins!.hideBannerView(true);
        Host.Step();
        Assert.False(HouseAds.Strip.IsUp);
        Assert.Equal(10f, BannerArea.BottomOffset(_panel), 3);
    }

    [Fact]
    public void TheAreaResizesOncePerChangeOfTheRatioNotEveryFrame()
    {
        Begin(AdsMode.On);
        int afterShow = _resizes;
        Host.StepFrames(30);
        Assert.Equal(afterShow, _resizes);

        AdsManager.ins!.hideBannerView(true);
        Host.StepFrames(30);
        AdsManager.ins.showBannerView(false);
        Host.StepFrames(30);
        // Hiding and showing again are two changes of the ratio; the many frames between them must
        // add none.
        Assert.Equal(afterShow + 2, _resizes);
    }

    [Fact]
    public void WithoutABannerThePanelsSitTenUnitsUp()
    {
        Begin(AdsMode.None);
        Assert.Equal(0f, BannerArea.heightDevideWidth);
        // A ratio of 0 leaves only the gap: 0 + 10.
        Assert.Equal(10f, BannerArea.BottomOffset(_panel), 3);
        Assert.Contains("design\tAds:OnAdFailedToLoad:BannerView", Analytics.Events);
    }

    [Fact]
    public void TheStripIsAWholeLineAcrossTheBottomOfALandscapeWindowToo()
    {
        // The window size is set before Begin so that the first layout already uses it. The ratio
        // is then 168 / 1920 = 0.0875, against about 0.156 in portrait.
        Host.Screen.Width = 960;
        Host.Screen.Height = 540;
        Begin(AdsMode.On);
        Assert.Equal(168f / 1920f, BannerArea.heightDevideWidth);
    }

    [Fact]
    public void TheWeekScreensStartRowSitsAboveTheStripUnderModeSelection()
    {
        HouseAds.Use(AdsMode.On);
        Host.Start(Game.Core.SceneFlow.SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        var modes = Host.FindObjectOfType<Game.Selection.ModeSelectController>()!;
        modes.OnClickStoryMode();
        Host.StepFrames(5);

        var start = Host.Find("StartGame")!.GetComponent<UIRect>()!;
        var strip = HouseAds.Strip!.GetComponent<UIRect>()!;
        Assert.True(HouseAds.Strip.IsUp);
        // Y grows upwards and Rect.Y is the lower edge, so the row's bottom must be at or above
        // the strip's top.
        Assert.True(start.Rect.Y >= strip.Rect.Y + strip.Rect.Height, start.Rect.Y + " under the strip's top " + (strip.Rect.Y + strip.Rect.Height));
    }
}
