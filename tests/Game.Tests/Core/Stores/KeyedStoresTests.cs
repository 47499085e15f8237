/*
 * Checks the small preference stores that ServiceRegistry hands out: cached-asset stamps,
 * challenge flags, achievement progress, banners and intros. Each test acts through a store and
 * then inspects the underlying Store, so the exact key names and value formats are pinned and
 * changing one would orphan data already saved under it. Damaged values are planted by writing to
 * Store directly, past the typed methods. Ages are measured from the test Clock. The last tests
 * cover the shared typed get and set, and the registry's own lifetime.
 */
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Stores;

namespace BeatDuel.Game.Tests.Core.Stores;

public sealed class KeyedStoresTests : StaticStateTest
{
    /// <summary>
    /// The default limit is 48 hours and is inclusive: at 2880 minutes the asset is still valid, at
    /// 2881 it has expired. With a limit of 1 hour both ages are too old, which shows that the
    /// second argument replaces the default.
    /// </summary>
    [Theory]
    [InlineData(48 * 60, false)]
    [InlineData((48 * 60) + 1, true)]
    public void CachedAssetExpiresByUtcHours(int minutesOld, bool expired)
    {
        var cache = ServiceRegistry.GetCacheTimePrefs();
        // The stamp is given in UTC; a local time here would shift the age by the clock's offset
        // and spoil the one-minute boundary.
        cache.SetCacheTime(Clock.Now.UtcDateTime.AddMinutes(-minutesOld), "https://cdn.example.org/a.png");

        Assert.Equal(expired, cache.IsCacheExpired("https://cdn.example.org/a.png"));
        Assert.True(cache.IsCacheExpired("https://cdn.example.org/a.png", 1));
    }

    /// <summary>
    /// The key is a fixed prefix followed by a hash of the full address, so two addresses share a
    /// stamp only if their hashes are equal.
    /// </summary>
    [Fact]
    public void EachWholeAddressHasItsOwnStamp()
    {
        var cache = ServiceRegistry.GetCacheTimePrefs();
        cache.SetCacheTime(Clock.Now.UtcDateTime, "https://cdn.example.org/a.png");

        Assert.True(Store.HasKey("CachedAssetDataKey/" + CacheTimePrefsStore.HashOf("https://cdn.example.org/a.png")));
        Assert.False(cache.IsCacheExpired("https://cdn.example.org/a.png"));
        // This address differs from the stamped one only in its slashes and question mark. A key
        // made by stripping punctuation would be the same for both, so the test fails if the hash
        // is replaced by such a key. An address without a stamp counts as expired.
        Assert.True(cache.IsCacheExpired("https:/cdn.example.org//a.png?"));
        Assert.True(cache.IsCacheExpired("https://cdn.example.org/b.png"));
    }

    [Fact]
    public void UnreadableAssetStampCountsAsExpired()
    {
        // KeyFor yields the same key that the store reads, so the bad text really lands where the
        // date is expected.
        Store.SetString(CacheTimePrefsStore.KeyFor("https://x.example/a"), "not a date");

        Assert.True(ServiceRegistry.GetCacheTimePrefs().IsCacheExpired("https://x.example/a"));
    }

    [Fact]
    public void ChallengeFlagsCountOnlyWhenOne()
    {
        var challenges = ServiceRegistry.GetChallengePrefs();
        challenges.SetGotOver("c1", "a1");
        challenges.SetGotOverByAds("c1", "a2");
        // Plants a 2 where the setter's flag would be, to show that a stored value other than 1
        // does not count as set.
        Store.SetInt("ChallengeStorage_GetOver_c1_a3", 2);

        Assert.True(challenges.IsGotOver("c1", "a1"));
        Assert.False(challenges.IsGotOver("c1", "a3"));
        Assert.True(challenges.IsGotOverByAds("c1", "a2"));
        challenges.ClearGotOverByAds("c1", "a2");
        Assert.False(challenges.IsGotOverByAds("c1", "a2"));
        // The default of -1 would come back if the key were gone, so this proves that clearing
        // writes 0 and leaves the key in place.
        Assert.Equal(0, Store.GetInt("ChallengeStorage_GetOverByAds_c1_a2", -1));

        Assert.False(challenges.IsUnlockAllChallenges());
        challenges.SetUnlockAllChallenges();
        Assert.Equal(1, Store.GetInt("UnlockAllChallengeKey"));
    }

    private static readonly string[] NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected = new[] { "s1" };
    private static readonly string[] NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected2 = new[] { "s1" };
    private static readonly string[] NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected3 = new[] { "s1", "s2" };
    private static readonly string[] NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected4 = new[] { "s2" };

    /// <summary>
    /// The key holds the week and not the achievement id, so "first", "other" and "any" all see one
    /// list for week 2, while week 3 has its own. Adding a song already in the list, or an empty
    /// id, changes nothing, and each add returns the list as it then stands.
    /// </summary>
    [Fact]
    public void NoMissListIsSharedPerWeekAndKeepsEachSongOnce()
    {
        var achievements = ServiceRegistry.GetAchievementPrefs();

        achievements.AddNoMissedSong("first", 2, "s1");
        var afterSecond = achievements.AddNoMissedSong("other", 2, "s1");
        var afterEmpty = achievements.AddNoMissedSong("first", 2, "");
        achievements.AddNoMissedSong("first", 2, "s2");

        Assert.Equal(NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected, afterSecond);
        Assert.Equal(NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected2, afterEmpty);
        Assert.Equal("s1,s2", Store.GetString("NoMissedSongsInWeekKey_2"));
        Assert.Equal(NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected3, achievements.GetNoMissedSongs("any", 2));
        Assert.Empty(achievements.GetNoMissedSongs("first", 3));

        achievements.RemoveNoMissedSong("other", 2, "s1");
        // Removing an empty id must leave the list as it is, so only "s2" remains after both
        // calls.
        achievements.RemoveNoMissedSong("other", 2, "");
        Assert.Equal(NoMissListIsSharedPerWeekAndKeepsEachSongOnceExpected4, achievements.GetNoMissedSongs("first", 2));
    }

    private static readonly string[] CollectingAnAchievementSendsItsEventExpected = new[] { "design\tICustomGameEvent:OnCollectedAchievement:a1" };

    [Fact]
    public void CollectingAnAchievementSendsItsEvent()
    {
        var analytics = new MemoryAnalytics();
        // The recorder has to be in place before SetCollected runs, or the event would go to
        // another analytics service.
        ServiceRegistry.Analytics = analytics;
        var achievements = ServiceRegistry.GetAchievementPrefs();

        achievements.IncreaseCounter("a1");
        achievements.IncreaseCounter("a1");
        achievements.SetCollected("a1");

        Assert.Equal(2, Store.GetInt("AchievementCounterKey_a1"));
        Assert.True(achievements.IsCollected("a1"));
        // Only one event is expected after two counter increases and one collection, so counting
        // sends nothing and collecting does.
        Assert.Equal(CollectingAnAchievementSendsItsEventExpected, analytics.Events);
    }

    private static readonly string[] BannersRoundTripAndADamagedCacheStartsEmptyExpected = new[] { "a", "b" };

    [Fact]
    public void BannersRoundTripAndADamagedCacheStartsEmpty()
    {
        var banners = ServiceRegistry.GetAdsBannerPrefs();
        // An empty list is passed in at each load, so any entries in the result must have come
        // from the stored text.
        Assert.Empty(banners.LoadBanners(new BannerList()).banners);

        banners.SaveBanners(new BannerList { banners = { "a", "b" } });
        // The line break shows that the banners are written as indented JSON.
        Assert.Contains("\n", Store.GetString("AdsBannersCacheKey"));
        Assert.Equal(BannersRoundTripAndADamagedCacheStartsEmptyExpected, banners.LoadBanners(new BannerList()).banners);

        // Overwrites a good value with text that cannot be parsed; loading must then give an empty
        // list instead of throwing.
        Store.SetString("AdsBannersCacheKey", "{ not json");
        Assert.Empty(banners.LoadBanners(new BannerList()).banners);

        banners.SetBannerClicked("b7");
        Assert.True(banners.IsBannerClicked("b7"));
        Assert.Equal(1, Store.GetInt("BannerClickedKey_b7"));
    }

    [Fact]
    public void IntroShownIsKeyedByItsAddress()
    {
        var intros = ServiceRegistry.GetIntroPrefs();
        intros.SetIntroShown("intro/one");

        Assert.True(intros.IsIntroShown("intro/one"));
        Assert.False(intros.IsIntroShown("intro/two"));
        // The address goes into the key unchanged, slash included, with no hashing as for the
        // cached assets.
        Assert.Equal(1, Store.GetInt("gameintro-intro/one"));
    }

    /// <summary>
    /// The generic get and set accept int, float and string, choosing by the value's type. The
    /// literal 1.0 is a double, so it is refused although 0.5f is accepted. The messages are
    /// compared letter by letter, and the one from Get names the type twice.
    /// </summary>
    [Fact]
    public void BaseStoreWritesTheThreeKindsAndRefusesOthers()
    {
        var store = new IntroPrefsStore(Store);

        store.Set("i", 3);
        store.Set("f", 0.5f);
        store.Set("s", "text");

        Assert.Equal(3, store.Get("i", 0));
        Assert.Equal(0.5f, store.Get("f", 0f));
        Assert.Equal("text", store.Get("s", ""));
        Assert.Equal("Unsupport type: Double", Assert.Throws<NotSupportedException>(() => store.Set("d", 1.0)).Message);
        Assert.Equal("Unsupport type: Boolean, Boolean", Assert.Throws<NotSupportedException>(() => store.Get("b", true)).Message);
        // Set only changes values in memory terms of the Store and does not save, so a caller that
        // needs them kept must save as well.
        Assert.Equal(0, Store.SaveCount);
    }

    /// <summary>
    /// Repeated requests return the same instance, so state held in a store is shared by its users.
    /// After ResetAll the registry refuses to hand out stores, and asking for one throws instead of
    /// building a new one quietly.
    /// </summary>
    [Fact]
    public void RegistryKeepsOneStorePerSlotUntilReset()
    {
        Assert.Same(ServiceRegistry.GetUserPrefs(), ServiceRegistry.GetUserPrefs());
        Assert.Same(ServiceRegistry.GetFileCache(), ServiceRegistry.GetFileCache());

        BeatDuel.Game.Core.Statics.GameStatics.ResetAll();

        Assert.False(ServiceRegistry.IsInitialised);
        Assert.Throws<InvalidOperationException>(() => ServiceRegistry.GetUserPrefs());
    }

    public sealed class BannerList
    {
        /// <summary>
        /// A public field and not a property, so the round trip works only with a serializer set to
        /// include fields.
        /// </summary>
        public List<string> banners = new();
    }
}
