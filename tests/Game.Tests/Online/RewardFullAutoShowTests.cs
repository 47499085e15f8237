/*
 * Drives the rewarded-interstitial offer through a small scene of its own, with the house adverts
 * standing in for a network. Begin chooses the advert mode and builds the offer asleep, Enable
 * wakes it so that its count starts, and the tests then step time and read two counters fed by the
 * offer's auto-run and skip events. Each offer must end through just one of those events, so the
 * counters are compared as a pair.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The offer that plays a rewarded interstitial by itself after three seconds.</summary>
public sealed class RewardFullAutoShowTests : GameFlowTest
{
    private RewardFullAutoShow _offer = null!;
    private int _autoRuns;
    private int _skips;

    /// <summary>
    /// Counts the analytics lines equal to this whole tab-separated text, so a show of another kind
    /// or placement is not counted.
    /// </summary>
    private int RewardedInterstitialsShown =>
        Analytics.Events.Count(e => e == "ad\tShow\tRewardedVideo\thouse\tbeatduel-house-rewarded-interstitial");

    private void Begin(AdsMode mode, int adSeconds = 0)
    {
        HouseAds.Use(mode, adSeconds);
        BuildA = () =>
        {
            var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
            var panel = UIRect.Create("Offer", canvas.RootRect);
            _offer = panel.AddComponent<RewardFullAutoShow>();
            var count = UIRect.Create<Label>("Count", panel);
            _offer.txtCountDown = count.AddComponent<TimeCountDown>();
            _offer.txtCountDown.text = count;
            _offer.onAutoRun.AddListener(() => _autoRuns++);
            _offer.onSkip.AddListener(() => _skips++);
            // The panel starts inactive so that the count begins at Enable and not while the scene
            // is being built; the seconds stepped in the tests are measured from there.
            panel.SceneObject.SetActive(false);
        };
        StartInA();
        Host.Step();
    }

    private void Enable()
    {
        _offer.SceneObject.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void WithNoRewardedInterstitialReadyTheOfferEndsAtOnce()
    {
        Begin(AdsMode.None);
        Enable();

        Assert.Equal(1, _skips);
        Assert.False(_offer.SceneObject.ActiveSelf);
        Host.StepSeconds(4);
        Assert.Equal((1, 0), (_skips, _autoRuns));
        Assert.Equal(0, RewardedInterstitialsShown);
    }

    [Fact]
    public void AtTheEndOfItsCountTheAdvertPlaysAndItsRewardRaisesAutoRun()
    {
        Begin(AdsMode.Auto);
        Enable();
        Host.StepSeconds(2.5);
        Assert.Equal(0, RewardedInterstitialsShown);

        Host.StepSeconds(2);   // the count's last second ends a second after it shows 0
        Assert.Equal(1, RewardedInterstitialsShown);
        Assert.False(_offer.SceneObject.ActiveSelf);
        Host.StepFrames(2);
        Assert.Equal((0, 1), (_skips, _autoRuns));
    }

    [Fact]
    public void AnAdvertClosedBeforeItsRewardEndsTheOfferThroughSkip()
    {
        Begin(AdsMode.On, adSeconds: 3);
        Enable();
        // The count shows 0 after three seconds and ends at four, so at 4.2 the three-second
        // advert has just begun and can still be skipped before its reward.
        Host.StepSeconds(4.2);
        Assert.True(HouseAds.IsShowing);

        HouseAds.Skip(Host);

        Assert.Equal((1, 0), (_skips, _autoRuns));
    }

    [Fact]
    public void APressDuringTheCountMakesTheOnlyRequestOfTheOffer()
    {
        Begin(AdsMode.On, adSeconds: 5);
        Enable();
        Host.StepSeconds(1);

        _offer.ShowAdsReward();
        Host.StepSeconds(3.5);   // past the offer's own count

        Assert.Equal(1, RewardedInterstitialsShown);
        Assert.Equal(0, _skips);
        Assert.True(HouseAds.IsShowing);
        HouseAds.Close(Host);
        // Four more seconds would reveal a second request or a late skip from the offer's own
        // count.
        Host.StepSeconds(4);
        Assert.Equal((0, 1), (_skips, _autoRuns));
        Assert.Equal(1, RewardedInterstitialsShown);
    }
}
