/*
 * Checks the coin panels and their offer of free coins for watching an advert, from the question
 * in the popup to the balance, the daily count and the toast. The layout builds two panels and one
 * popup on the same root, so a change made through the first panel can be checked on the second. A
 * typical test starts the scene, sets the advert's outcome with HouseAds.Ready, opens the offer,
 * presses a button and lets HouseAds.Answer finish the request. Switches, language and stored
 * counts that must affect the start are set before StartInA.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class PlayerInfoTests : ShellSceneTest
{
    private CommonPopup _popup = null!;
    private PlayerInfo _first = null!;
    private PlayerInfo _second = null!;
    private UIRect _root = null!;

    public PlayerInfoTests()
    {
        Layout = root =>
        {
            // Kept so that a test can add further panels after the start.
            _root = root;
            _first = PlayerLayout.CoinPanel(root, "TopCoins");
            _first.GetComponent<UIRect>()!.Place(Anchors.Top, 0, -80, 360, 100);
            _second = PlayerLayout.CoinPanel(root, "ShopCoins");
            _second.GetComponent<UIRect>()!.Place(Anchors.Bottom, 0, 80, 360, 100);
            _popup = CommonPopupLayout.Build(root);
        };
    }

    /// <summary>
    /// The cast fails at once if the host uses another kind of analytics, since only this one keeps
    /// a readable list of events.
    /// </summary>
    private List<string> Events => ((MemoryAnalytics)Host.Analytics).Events;

    private static bool ToastShown => ToastManager.Instance!.toastPool.inUseObjects.Count > 0;

    private void OpenOffer()
    {
        Click(_first.getMoreCoinButton!.GetComponent<Button>()!);
        // Guards the tests that follow: without the popup, their button clicks would prove
        // nothing.
        Assert.True(_popup.IsShown);
    }

    [Fact]
    public void PanelsShowTheStoredCoinsAndTheOfferOfTheDay()
    {
        StartInA();

        Assert.Equal("100", _first.coinText!.Text);
        Assert.True(_first.getMoreCoinButton!.ActiveSelf);
        // Both panels sign up with the controller by themselves, in the order they were built.
        Assert.Equal([_first, _second], PlayerInfoController.Instance!.playerInfos);
    }

    [Fact]
    public void TheOfferAsksFirstWithItsTexts()
    {
        StartInA();
        OpenOffer();

        Assert.Equal("Get More Coins", _popup.titleText!.Text);
        Assert.Equal("Watch an ad to get 10 more coins for free. \n Thank you for your support.", _popup.messageText!.Text);
        Assert.Equal("Yes", _popup.button1Text!.Text);
        Assert.Equal("No", _popup.button2Text!.Text);
        Assert.True(_popup.closeWhenTouchOut);

        Click(_popup.button2!);
        Assert.False(_popup.IsShown);
        // Declining must close the popup without ever asking for an advert.
        Assert.Equal(0, HouseAds.RewardedRequests());
    }

    [Theory]
    [InlineData("de", "Mehr Münzen holen", "Sieh dir eine Werbung an und erhalte 10 Münzen gratis. \n Danke für deine Unterstützung.", "Ja", "Nein",
        "Keine Werbung verfügbar oder kein Netzwerk, bitte versuche es später erneut")]
    [InlineData("zh-CN", "獲取更多金幣", "觀看一則廣告即可免費獲得 10 枚金幣。\n感謝您的支持。", "是", "否", "目前沒有廣告或網路無法使用，請稍後再試")]
    public void TheOfferAndItsToastSpeakTheCurrentLanguage(string language, string title, string message, string yes, string no, string toast)
    {
        // The language is stored as an index into the code list, so a code missing from that list
        // would give -1.
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, language);
        StartInA();
        OpenOffer();

        Assert.Equal(title, _popup.titleText!.Text);
        Assert.Equal(message, _popup.messageText!.Text);
        Assert.Equal(yes, _popup.button1Text!.Text);
        Assert.Equal(no, _popup.button2Text!.Text);

        Click(_popup.button1!);
        // No outcome was made ready, so the request ends in the toast for a missing advert.
        HouseAds.Answer(Host);
        Assert.Equal(toast, ToastManager.Instance!.toastPool.inUseObjects[0].GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void AGrantedAdvertAddsCoinsOnEveryPanelAndClosesThePopup()
    {
        StartInA();
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        OpenOffer();

        Click(_popup.button1!);
        HouseAds.Answer(Host);

        Assert.Equal(110, PlayerPreferences.GetCoin());
        Assert.Equal(1, PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay());
        // Each panel counts up to the new balance.
        Host.StepFrames(3);
        // Both ends are left out: above 100 the count has begun, and below 110 it has not jumped
        // straight to the new balance.
        Assert.InRange(int.Parse(_first.coinText!.Text, System.Globalization.CultureInfo.InvariantCulture), 101, 109);
        // The extra 0.2 s takes the wait past the end of the count, so the final text can be
        // compared exactly.
        Host.StepSeconds(PlayerInfo.CoinRunSeconds + 0.2);
        Assert.Equal("110", _first.coinText!.Text);
        Assert.Equal("110", _second.coinText!.Text);
        Assert.False(_popup.IsShown);
        Assert.Contains("design\tCoin:GetMore:WatchAds", Events);
        Assert.False(ToastShown);
    }

    [Fact]
    public void AFailedAdvertShowsTheToastAndChangesNothing()
    {
        StartInA();
        HouseAds.Ready(Host, AdOutcome.Failed);
        OpenOffer();

        Click(_popup.button1!);
        HouseAds.Answer(Host);

        Assert.Equal(100, PlayerPreferences.GetCoin());
        // A failed advert must not use up one of the day's ten.
        Assert.Equal(0, PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay());
        Assert.True(_popup.IsShown);
        Assert.True(ToastShown);
        Assert.Equal(ShownEnglish.NoAdvert,
            ToastManager.Instance!.toastPool.inUseObjects[0].GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void ASkippedAdvertGivesNothingShowsNothingAndLeavesThePopupOpen()
    {
        StartInA();
        HouseAds.Ready(Host, AdOutcome.Skipped);
        OpenOffer();

        Click(_popup.button1!);
        HouseAds.Answer(Host);

        // One request proves that the advert was asked for, so the unchanged balance comes from
        // the skip and not from a click that did nothing.
        Assert.Equal(1, HouseAds.RewardedRequests());
        Assert.Equal(100, PlayerPreferences.GetCoin());
        Assert.Equal(0, PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay());
        Assert.True(_popup.IsShown);
        // Stricter than an empty toast pool: no manager may exist, even an inactive one.
        Assert.Null(Host.FindObjectOfType<ToastManager>(includeInactive: true));
        Assert.DoesNotContain("design\tCoin:GetMore:WatchAds", Events);
    }

    [Fact]
    public void TheTenthAdvertOfADayRemovesTheOfferEverywhereUntilTheNextDay()
    {
        StartInA();
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        // Ten grants of 10 coins take the balance from 100 to 200. The offer can be opened anew
        // each time because a granted advert closes the popup.
        for (var i = 0; i < 10; i++)
        {
            OpenOffer();
            Click(_popup.button1!);
            HouseAds.Answer(Host);
            HouseAds.AwaitOverlay(Host);
        }

        Assert.Equal(200, PlayerPreferences.GetCoin());
        Assert.False(_first.getMoreCoinButton!.ActiveSelf);
        Assert.False(_second.getMoreCoinButton!.ActiveSelf);

        // Later the same day a new panel still has no offer; the next day it has.
        Clock.Advance(TimeSpan.FromHours(6));
        // A panel built after the limit was reached has to find it in the stored count, as it was
        // not there for the tenth grant.
        var late = PlayerLayout.CoinPanel(_root, "Late");
        Host.Step();
        Assert.False(late.getMoreCoinButton!.ActiveSelf);

        // Six and seven hours make thirteen, which carries the clock past midnight. The new panel
        // then brings the offer back, clears the count and stamps the new day.
        Clock.Advance(TimeSpan.FromHours(7));
        var tomorrow = PlayerLayout.CoinPanel(_root, "Tomorrow");
        Host.Step();
        Assert.True(tomorrow.getMoreCoinButton!.ActiveSelf);
        Assert.Equal(0, PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay());
        Assert.Equal(new DateTime(2024, 3, 11), PlayerPreferences.GetLastTimeGetMoreCoin());
    }

    [Fact]
    public void FirstStartResetsTheCountAndStampsTheDay()
    {
        // A leftover count is stored before the start, so the 0 below can only come from a reset.
        PlayerPreferences.SetNumTimeGetMoreCoinByAdsInDay(4);
        StartInA();

        Assert.Equal(0, PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay());
        Assert.Equal(new DateTime(2024, 3, 10), PlayerPreferences.GetLastTimeGetMoreCoin());
    }

    [Fact]
    public void WithoutTheCoinSystemEveryPanelHidesItself()
    {
        // Set before the start, because the panels decide at that point whether to show
        // themselves.
        GameConstants.IS_COIN_SYSTEM_ENABLED = 0;
        StartInA();

        Assert.False(_first.SceneObject.ActiveSelf);
        Assert.False(_second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheAdvertSwitchTheButtonIsHidden()
    {
        GameConstants.COIN_BY_ADS_ENABLE = 0;
        StartInA();

        // Only the button goes; the panel itself still shows the balance.
        Assert.True(_first.SceneObject.ActiveSelf);
        Assert.False(_first.getMoreCoinButton!.ActiveSelf);
    }

    [Fact]
    public void APanelLeavesTheRegisterWithItsScene()
    {
        StartInA();
        // Scene B is built empty, so a panel left in the register could only come from the scene
        // that was closed.
        BuildB = () => { };
        ChangeToB();

        Assert.Empty(PlayerInfoController.Instance!.playerInfos);
        // Updating with no panels must do nothing, and the test fails if this call throws.
        PlayerInfoController.Instance.UpdatePlayerCoin();
    }
}
