/*
 * Checks the rules that turn stored or received banner data into what the game may show, without
 * any server. The first half covers CloudAdsBannerCollection: its expiry, its order after clicks,
 * and the cleaning of ids and texts. The second half covers the configured entries, where
 * BannerAds picks one entry for a slot or lists the weeks of other games. Raw and Entry build the
 * input with only the fields that a case needs.
 */
using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online.Banners;

/// <summary>The house banners' rules: cache age, order, texts, ids, the update banner and the configured entries.</summary>
public sealed class HouseBannerRulesTests : StaticStateTest
{
    private static RawCloudAdsBanner Raw(string id, string adsId, string text = "") => new() { id = id, adsId = adsId, text = text };

    /// <summary>
    /// The limit is 24 hours: 23 hours is fresh, and one minute past 24 is expired. The margins
    /// keep the time between building the row and checking it from changing the result. An empty
    /// date counts as fresh, unreadable text as expired.
    /// </summary>
    public static TheoryData<string, bool> SavedDates => new()
    {
        { DateTime.Now.AddHours(-23).ToString(CultureInfo.InvariantCulture), false },
        { DateTime.Now.AddHours(-24).AddMinutes(-1).ToString(CultureInfo.InvariantCulture), true },
        { "", false },
        { "not a date", true },
    };

    [Theory]
    [MemberData(nameof(SavedDates))]
    public void ACollectionExpiresAtTheCacheHours(string savedDate, bool expired)
    {
        Assert.Equal(expired, new CloudAdsBannerCollection { savedDate = savedDate }.Expired);
        // The empty collection is expired even with the blank date that leaves an ordinary one
        // fresh, so using it as the fallback leads to a new fetch.
        Assert.True(new EmptyCloudAdsBannerCollection { savedDate = "" }.Expired);
    }

    [Fact]
    public void NothingOrADamagedTextStoredIsAnExpiredCollection()
    {
        var store = Game.Core.Services.ServiceRegistry.GetAdsBannerPrefs();
        Assert.True(store.LoadBanners<CloudAdsBannerCollection>(new EmptyCloudAdsBannerCollection()).Expired);

        // JSON cut off in the middle must give the fallback collection, not an exception.
        Store.SetString("AdsBannersCacheKey", "{ \"banners\": [ damaged");

        Assert.True(store.LoadBanners<CloudAdsBannerCollection>(new EmptyCloudAdsBannerCollection()).Expired);
    }

    [Fact]
    public void AClickedHomeBannerMovesBehindTheUnclickedOnes()
    {
        // Banner a comes first but is marked as clicked under its id, so it goes last, while b and
        // c keep their order. The support banner is left out of the home list by its kind.
        var collection = new CloudAdsBannerCollection { banners = [Raw("a", "home-banner"), Raw("b", "home-banner"), Raw("s", "support"), Raw("c", "home-banner")] };
        Store.SetInt("BannerClickedKey_a", 1);

        Assert.Equal(["b", "c", "a"], collection.OfKind<HomeCloudBanner>().Select(banner => banner.Id));
        Assert.Equal(["s"], collection.OfKind<SupportCloudBanner>().Select(banner => banner.Id));
    }

    /// <summary>
    /// The doubled backslashes are C# escapes, so the first text holds a backslash and an n, which
    /// become a line break. In the path, \p is no valid escape, so the whole text stays as sent.
    /// </summary>
    [Theory]
    [InlineData("Line one\\nline two", "Line one\nline two")]
    [InlineData("\\u0041BC", "ABC")]
    [InlineData("Saved in C:\\path", "Saved in C:\\path")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    public void ABannerTextUnescapesOrShowsAsItCame(string sent, string shown) =>
        Assert.Equal(shown, Assert.Single(new CloudAdsBannerCollection { banners = [Raw("x", "home-banner", sent)] }.All).Content);

    [Fact]
    public void TextsAreCutAndUnsafeIdsDropped()
    {
        var collection = new CloudAdsBannerCollection
        {
            banners = [Raw("../escape", "home-banner"), Raw("", "home-banner"), null!, Raw("kept", "home-banner", new string('x', 400))],
        };

        var banner = Assert.Single(collection.All);
        Assert.Equal("kept", banner.Id);
        Assert.Equal(300, banner.Content.Length);
    }

    [Theory]
    [InlineData("com.other.game", "9.9.9", false)]
    [InlineData("com.beatduel.game", "", false)]
    [InlineData("com.beatduel.game", "4.7.0", true)]
    public void AnUpdateBannerAsksOnlyThisGameForANewerVersion(string package, string version, bool needs)
    {
        // An empty version in a row stands for the running game's own, and an equal version needs
        // no update. The row expecting true holds only while GAME_VERSION is below 4.7.0.
        if (version.Length == 0) version = GameConstants.GAME_VERSION;
        var raw = new RawCloudAdsBanner { id = "u", adsId = "force-update", gamePackageIds = [package], gameVersion = version };
        var banner = Assert.IsType<ForceUpdateCloudBanner>(CloudAdsBanner.Of(raw));

        Assert.Equal(needs, banner.NeedsUpdate);
    }

    private static BannerData Entry(string gameId, string adsId, string week = "", string text = "") =>
        new() { gameId = gameId, adsId = adsId, week = week, text = text };

    [Theory]
    [InlineData("com.beatduel.game.Android", "mine")]
    [InlineData("com.other.game.Android", "any")]
    public void ThisGamesEntryWinsOverAnyGamesOne(string gameKey, string shown)
    {
        // The entry for any Android game is listed first, so taking the first match would fail the
        // first case. A game without its own entry falls back to it.
        List<BannerData> entries = [Entry("Android", "home-fullscreen", text: "any"), Entry("com.beatduel.game.Android", "home-fullscreen", text: "mine")];

        Assert.Equal(shown, BannerAds.EntryFor(entries, "home-fullscreen", gameKey)!.text);
    }

    [Fact]
    public void AResultSlotMatchesItsWeekInAnyLetterCase()
    {
        List<BannerData> entries = [Entry("Android", "other", week: "Moonlight ARCADE", text: "week")];

        // What follows "result-" is compared with the entry's week, ignoring case. The next line
        // shows that the entry's adsId, "other", does not match a result slot.
        Assert.Equal("week", BannerAds.EntryFor(entries, "result-moonlight arcade", "com.beatduel.game.Android")!.text);
        Assert.Null(BannerAds.EntryFor(entries, "result-other", "com.beatduel.game.Android"));
    }

    [Fact]
    public void AWeekOfAnotherGameIsListedOnceAndNeverAnotherSystemsOrOneOfOurs()
    {
        // Of the two entries for one week the first is kept; the iOS entry is for another system,
        // and the last one names no week.
        List<BannerData> entries =
        [
            Entry("Android", "a", week: "Moonlight Arcade", text: "first"),
            Entry("Android", "b", week: "Moonlight Arcade", text: "second"),
            Entry("com.other.iOS", "c", week: "Pixel Parade"),
            Entry("Android", "d"),
        ];

        Assert.Equal("first", Assert.Single(BannerAds.WeekBanners(entries, null)).text);
    }
}
