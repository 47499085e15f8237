/*
 * Checks the daily login bonus at three levels: counting a day straight against the store, the
 * time window of a bonus, and the calendar popup on a started home screen. Counting compares one
 * stored date stamp with the driven clock and raises a per-bonus day count; the popup then lets
 * the player claim the reached days one by one through the reward system. Stamp, count and clock
 * must be set before home starts, because home counts the day and opens the popup on its way up.
 */
using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The daily login bonus: the day count on the driven clock, the claims through the reward system, and its popup on the home screen.</summary>
public sealed class LoginBonusTests : GameFlowTest
{
    private const string BonusId = "daily-seven";
    /// <summary>
    /// One stamp serves all bonuses, while the day count below is kept per bonus id.
    /// </summary>
    private const string LastLoginKey = "last-time-login";
    private const string LoginDayKey = "login-day-" + BonusId;

    public LoginBonusTests()
    {
        // The flag is static and outlives a test, so without this reset only the first test to
        // start home would see the popup open by itself.
        PlayerPreferences.loginBonusShownThisRun = false;
        Clock.Now = new DateTimeOffset(2024, 3, 10, 9, 30, 0, TimeSpan.Zero);
    }

    private HomeController Home => Host.FindObjectOfType<HomeController>()!;

    private LoginBonusController Bonus => Host.FindObjectOfType<LoginBonusController>()!;

    private LoginBonusPopup Popup => Bonus.loginBonusPopup!;

    /// <summary>
    /// A missing, older or unreadable stamp adds one day, and a gap of four days still adds only
    /// one. A stamp of today or later adds nothing, but a later one is set back to today, so
    /// counting goes on after a clock was moved back.
    /// </summary>
    public static TheoryData<string, string, int, int, string> Counting => new()
    {
        // culture, stored stamp, stored count: the count and the stamp after today's start (10 March 2024)
        { "en-US", "", 0, 1, "03/10/2024" },
        { "en-US", "03/10/2024", 1, 1, "03/10/2024" },
        { "en-US", "03/06/2024", 2, 3, "03/10/2024" },
        { "en-US", "03/12/2024", 2, 2, "03/10/2024" },
        { "en-US", "10.03.2024", 2, 3, "03/10/2024" },
        { "de-DE", "03/10/2024", 4, 4, "03/10/2024" },
        { "de-DE", "03/09/2024", 4, 5, "03/10/2024" },
        { "en-GB", "03/10/2024", 4, 4, "03/10/2024" },
        { "en-GB", "", 0, 1, "03/10/2024" },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void ACalendarDayWithAStartCountsOnceInEveryCulture(string culture, string stored, int count, int expectedCount, string expectedStamp)
    {
        // The culture belongs to the thread, so it is put back even when an assertion throws;
        // otherwise later tests would format dates in German or British style.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // An empty stamp leaves the key out of the store, as on a first start.
            if (stored.Length > 0) Store.SetString(LastLoginKey, stored);
            Store.SetInt(LoginDayKey, count);

            LoginBonusController.CountLoginDay(BonusId, Game.Core.Timing.GameClock.GetNow());

            Assert.Equal(expectedCount, Store.GetInt(LoginDayKey, 0));
            Assert.Equal(expectedStamp, Store.GetString(LastLoginKey, ""));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ABonusThatOpensOnADayAlreadyCountedStartsAtZeroAndCountsTheNextDay()
    {
        var later = new LoginBonusMaster { id = "spring", startTime = "03/10/2024 12:00" };
        var collection = new LoginBonusCollection { listLoginBonusMasters = [later] };
        // Counting the first bonus stamps 10 March for all bonuses, which is what makes the day
        // already counted for the one that opens at noon.
        LoginBonusController.CountLoginDay(BonusId, Game.Core.Timing.GameClock.GetNow());
        Assert.Empty(collection.GetActiveLoginBonuses());

        // From 09:30 to 13:30 on the same day: the spring bonus is now active, but the stamp is
        // today's, so its count stays 0 and there is nothing to claim.
        Clock.Now = Clock.Now.AddHours(4);
        Assert.Same(later, Assert.Single(collection.GetActiveLoginBonuses()));
        LoginBonusController.CountLoginDay(later.id, Game.Core.Timing.GameClock.GetNow());
        Assert.Equal(0, PlayerPreferences.GetLoginDay(later.id));
        Assert.False(later.HasRewardToClaim);

        Clock.Now = Clock.Now.AddDays(1);
        LoginBonusController.CountLoginDay(later.id, Game.Core.Timing.GameClock.GetNow());
        Assert.Equal(1, PlayerPreferences.GetLoginDay(later.id));
    }

    /// <summary>
    /// The clock stands at 09:30. The end is exclusive, so an end of 09:30 is already over and
    /// 09:31 is not. An empty time, or an end that is no date, sets no limit.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("03/10/2024 09:00", "", true)]
    [InlineData("03/10/2024 10:00", "", false)]
    [InlineData("", "03/10/2024 09:30", false)]
    [InlineData("", "03/10/2024 09:31", true)]
    [InlineData("", "not a date", true)]
    public void ABonusIsActiveFromItsStartUntilBeforeItsEnd(string start, string end, bool active) =>
        Assert.Equal(active, new LoginBonusMaster { startTime = start, endTime = end }.IsActiveAt(Game.Core.Timing.GameClock.GetNow()));

    private void StartHome()
    {
        Store.SetInt("number_time_play_game", 6);
        Host.Start(SceneController.SCENE_HOME);
        // Steps frames until home has loaded, for at most three seconds of driven time, so a load
        // that hangs ends in a failed assertion and not in an endless loop.
        for (var t = 0.0; t < 3 && !Home.isLoadingEnded; t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        // The loading overlay fades out before home takes presses.
        Host.StepSeconds(1);
    }

    [Fact]
    public void ThreeClaimsTakeDaysOneToThreeInOrderThenTheClaimButtonHides()
    {
        // Yesterday's stamp and a count of 2 make this start day 3, with none of the three days
        // claimed yet.
        Store.SetString(LastLoginKey, "03/09/2024");
        Store.SetInt(LoginDayKey, 2);
        StartHome();

        Assert.True(Popup.IsOpen);
        Assert.Equal(3, PlayerPreferences.GetLoginDay(BonusId));
        Assert.Equal("Login Day: 3", Popup.loginDayTxt!.Text);
        Assert.Equal(7, Popup.items.Count);
        Assert.Equal(["DAY 1", "DAY 2", "DAY 3", "DAY 4", "DAY 5", "DAY 6", "DAY 7"], Popup.items.ConvertAll(i => i.txtDay!.Text));
        Assert.Equal(Colours(3, 0), Popup.items.ConvertAll(i => i.iconDay!.Color));
        int coins = PlayerPreferences.GetCoin();

        int[] paid = [50, 60, 70];
        for (int day = 1; day <= 3; day++)
        {
            Assert.True(Popup.btnClaim!.SceneObject.ActiveSelf);
            Popup.Claim();
            Assert.True(PlayerPreferences.IsLoginBonusRewardClaimed(BonusId, day));
            // One press takes one day, the earliest unclaimed, even though three are ready.
            Assert.False(PlayerPreferences.IsLoginBonusRewardClaimed(BonusId, day + 1));
            coins += paid[day - 1];
            Assert.Equal(coins, PlayerPreferences.GetCoin());
            Assert.Equal(Colours(3, day), Popup.items.ConvertAll(i => i.iconDay!.Color));
            Assert.True(Popup.items[day - 1].iconRewardClaimed!.ActiveSelf);
        }

        Assert.False(Popup.btnClaim!.SceneObject.ActiveSelf);
        // With the reached days used up, a further claim must pay nothing, even when it is called
        // past the hidden button.
        Popup.Claim();
        Assert.Equal(coins, PlayerPreferences.GetCoin());
        // The first day's grant is on show, the other two wait their turn.
        Assert.True(RewardSystem.ins!.IsPopupOpen);
        Assert.Equal("x50", RewardSystem.ins.rewardReceivedPopup!.numText!.Text);
        Assert.Equal(2, RewardSystem.ins.rewardEntries.Count);
    }

    /// <summary>
    /// Claimed is tested before reached, because a claimed day is also a reached one. Colours(3, 1)
    /// gives day 1 claimed, days 2 and 3 claimable and days 4 to 7 ahead.
    /// </summary>
    private static List<Color> Colours(int reached, int claimed)
    {
        var colours = new List<Color>();
        for (int day = 1; day <= 7; day++)
            colours.Add(day <= claimed ? LoginBonusItem.ClaimedColor : day <= reached ? LoginBonusItem.ClaimableColor : LoginBonusItem.AheadColor);
        return colours;
    }

    [Fact]
    public void TheSeventhDayUnlocksItsHero()
    {
        // The start counts day 7, and days 1 to 6 are marked as claimed so that the single claim
        // below lands on the seventh.
        Store.SetString(LastLoginKey, "03/09/2024");
        Store.SetInt(LoginDayKey, 6);
        for (int day = 1; day <= 6; day++) PlayerPreferences.SetLoginBonusRewardClaimed(BonusId, day, 1);
        StartHome();

        Popup.Claim();
        Assert.True(PlayerPreferences.IsCharacterModelUnlocked("", "hero-nova"));
        Assert.False(Popup.btnClaim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutARewardSystemAClaimMarksTheDayAndGrantsNothing()
    {
        StartHome();
        // Removed after the popup has opened, so the claim itself finds no reward system. Unlike
        // the gacha's draw it still uses up the day: the mark is set, no coins arrive and a
        // warning is logged.
        Engine.Scenes.SceneObject.DestroyImmediate(RewardSystem.ins!.SceneObject);
        int coins = PlayerPreferences.GetCoin();

        Popup.Claim();
        Assert.True(PlayerPreferences.IsLoginBonusRewardClaimed(BonusId, 1));
        Assert.Equal(coins, PlayerPreferences.GetCoin());
        Assert.Contains(Lines, line => line.StartsWith("Warning: No reward system; login day 1", StringComparison.Ordinal));
        Assert.False(Popup.btnClaim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePopupOpensByItselfOncePerRunEvenWhenHomeStartsAgain()
    {
        StartHome();
        Assert.True(Popup.IsOpen);
        Assert.True(Bonus.btnLoginBonus!.SceneObject.ActiveSelf);
        Assert.True(PlayerPreferences.loginBonusShownThisRun);
        Assert.Equal(1, PlayerPreferences.GetLoginDay(BonusId));

        // The same run loads home again on the same day: the popup stays closed and the count
        // stays at 1, but the button must still open the calendar, with day 1 waiting to be
        // claimed.
        Host.Scenes.LoadScene(SceneController.SCENE_HOME);
        Host.StepFrames(3);
        Assert.False(Popup.IsOpen);
        Assert.True(Bonus.btnLoginBonus!.SceneObject.ActiveSelf);
        Assert.Equal(1, PlayerPreferences.GetLoginDay(BonusId));

        Bonus.btnLoginBonus.OnClick.Invoke();
        Assert.True(Popup.IsOpen);
        Assert.True(Popup.btnClaim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithTheFeatureOffNothingCountsOrShows()
    {
        // Set before home starts. Neither the count nor the stamp may be written, so a day spent
        // with the feature off leaves no trace.
        GameConstants.IS_LOGIN_BONUS_ENABLED = 0;
        StartHome();

        Assert.False(Popup.IsOpen);
        Assert.False(Bonus.btnLoginBonus!.SceneObject.ActiveSelf);
        Assert.Equal(0, PlayerPreferences.GetLoginDay(BonusId));
        Assert.Equal("", Store.GetString(LastLoginKey, ""));
    }

    [Fact]
    public void PressesOnThePopupsAndTheBonusButtonNeverEnterTheGame()
    {
        StartHome();
        // Kept from the start, so that isEnterPressed is read from the same controller after all
        // the presses.
        var home = Home;
        Assert.True(Popup.IsOpen);

        // Enter is the popup's claim, not the way into the game.
        Press(Engine.Input.Key.Enter);
        Assert.True(PlayerPreferences.IsLoginBonusRewardClaimed(BonusId, 1));
        Assert.True(RewardSystem.ins!.IsPopupOpen);
        Press(Engine.Input.Key.Space);
        Tap(RewardSystem.ins.rewardReceivedPopup!.SceneObject.Transform.Find("Panel/Ok")!.SceneObject.GetComponent<UIRect>()!);
        Assert.False(RewardSystem.ins.IsPopupOpen);
        Tap(Popup.SceneObject.Transform.Find("Panel/Close")!.SceneObject.GetComponent<UIRect>()!);
        Assert.False(Popup.IsOpen);
        Tap(Bonus.btnLoginBonus!.Rect);
        Assert.True(Popup.IsOpen);
        Assert.False(home.isEnterPressed);
        Assert.Equal(SceneController.SCENE_HOME, Host.Scenes.ActiveSceneName);

        // The counter-check: with no popup open the same key does enter the game, so the checks
        // above did not pass merely because home was deaf to Enter.
        Popup.Hide();
        Host.Step();
        Press(Engine.Input.Key.Enter);
        Assert.True(home.isEnterPressed);
    }

    [Fact]
    public void EscapeClosesTheRewardThenTheCalendarOneAtATimeAndEnterClaims()
    {
        StartHome();
        var home = Home;

        Press(Engine.Input.Key.Enter);
        Assert.True(PlayerPreferences.IsLoginBonusRewardClaimed(BonusId, 1));
        Assert.True(RewardSystem.ins!.IsPopupOpen);

        // Each Escape closes only the topmost popup, the reward first and the calendar second, and
        // neither press may reach home.
        Press(Engine.Input.Key.Escape);
        Assert.False(RewardSystem.ins.IsPopupOpen);
        Assert.True(Popup.IsOpen);

        Press(Engine.Input.Key.Escape);
        Assert.False(Popup.IsOpen);
        Assert.False(home.isEnterPressed);
        Assert.Equal(SceneController.SCENE_HOME, Host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Taps the middle of the rectangle: a left edge of 100 and a width of 40 give 120, turned from
    /// canvas into screen coordinates. Press and release each get a frame of their own, so the
    /// input sees both changes.
    /// </summary>
    private void Tap(UIRect rect)
    {
        var bounds = rect.CanvasCorners.Bounds;
        var at = rect.Canvas!.CanvasToScreen(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        Host.Input.SetPointer(0, at, true);
        Host.Step();
        Host.Input.SetPointer(0, at, false);
        Host.Step();
    }
}
