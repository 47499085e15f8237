/*
 * Checks the player's saved choices and cache stamps through IUserPrefsStore. Values go in by the
 * typed setters or straight into Store under their raw keys, and are read back by the other route,
 * so both the behaviour and the key names are held fixed. The cache tests set stamps relative to
 * the test Clock and probe the last valid minute and the one after it.
 */
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Stores;

namespace BeatDuel.Game.Tests.Core.Stores;

public sealed class UserPrefsStoreTests : StaticStateTest
{
    /// <summary>
    /// Asks the registry on each use instead of keeping a reference, so a test never holds a store
    /// from before a reset.
    /// </summary>
    private static IUserPrefsStore User => ServiceRegistry.GetUserPrefs();

    /// <summary>
    /// On an empty store each getter falls back to its default while the matching HasCustom check
    /// stays false. The name works alike: "Anonymous" is returned for display, yet HasPlayerName
    /// reports that none was set.
    /// </summary>
    [Fact]
    public void FreshPlayerUsesEveryDefault()
    {
        Assert.Equal("default-hero", User.GetInUseCharacter());
        Assert.Equal("default-op", User.GetInUseOpponent());
        Assert.Equal("default-sidekick", User.GetInUseSidekick());
        Assert.Equal("default-note", User.GetInUseNote());
        Assert.Equal("default-health-bar", User.GetInUseHealthBar());
        Assert.Equal("default-touch-effect", User.GetInUseTouchEffect());
        Assert.Equal("default-combo-text", User.GetInUseComboText());
        Assert.Equal("default-count-down-start-game", User.GetInUseCountDown());
        Assert.False(User.HasCustomCharacter() || User.HasCustomOpponent() || User.HasCustomSidekick()
            || User.HasCustomNote() || User.HasCustomHealthBar() || User.HasCustomTouchEffect()
            || User.HasCustomComboText() || User.HasCustomCountDown());
        Assert.Equal("Anonymous", User.GetPlayerName());
        Assert.False(User.HasPlayerName());
    }

    [Fact]
    public void ResetInUseCharactersLeavesTheOtherCosmetics()
    {
        // Writes all eight cosmetics by raw key; the first three belong to the character, opponent
        // and sidekick, which the reset clears, and the other five must survive it.
        foreach (var key in new[] { "InUseCharacter", "OP-InUseCharacter", "SK-InUseCharacter", "NOTE-InUseCharacter", "healthbar-InUseCharacter", "toucheffect-InUseCharacter", "combotext-InUseCharacter", "countdown-InUseCharacter" })
        {
            Store.SetString(key, "custom");
        }

        User.ResetInUseCharacters();

        Assert.False(User.HasCustomCharacter() || User.HasCustomOpponent() || User.HasCustomSidekick());
        Assert.True(User.HasCustomNote() && User.HasCustomHealthBar() && User.HasCustomTouchEffect()
            && User.HasCustomComboText() && User.HasCustomCountDown());
    }

    /// <summary>
    /// The event id sits in a different place in each key: for "xmas" it leads the story key but
    /// comes after the underscore in the note-up key. Without an event both fall back to their
    /// plain names, so progress in an event stays apart from the normal weeks.
    /// </summary>
    [Theory]
    [InlineData("", "current-week-unlock", "current-week-unlock_note-up")]
    [InlineData("xmas", "xmascurrent-week-unlock", "current-week-unlock_xmasnote-up")]
    public void StoryWeekKeysCarryTheEventId(string eventId, string storyKey, string noteUpKey)
    {
        // The id must be set before the writes, because it decides which keys they go to.
        ServiceRegistry.CurrentEventId = () => eventId;

        User.SetCurrentWeekUnlock(3);
        User.SetCurrentWeekUnlockNoteUp(2);

        Assert.Equal(3, Store.GetInt(storyKey));
        Assert.Equal(2, Store.GetInt(noteUpKey));
        Assert.Equal(3, User.GetCurrentWeekUnlock());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(48 * 60, false)]
    [InlineData((48 * 60) + 1, true)]
    public void SongDataCacheExpiresAfterItsHours(int minutesOld, bool expired)
    {
        // Takes the clock's own wall time, not UTC as the asset-stamp tests do, so these stamps
        // must be compared with the same kind of time.
        var now = Clock.Now.DateTime;
        User.SetSongDataCacheTime(now.AddMinutes(-minutesOld));
        User.SetSongDataAdsCacheTime(now.AddMinutes(-minutesOld));

        Assert.Equal(expired, User.IsSongDataCacheExpired());
        Assert.Equal(expired, User.IsSongDataAdsCacheExpired());
    }

    /// <summary>
    /// Song assets last 72 hours, or 4320 minutes, with the limit itself still valid. Once the
    /// stamp is cleared the asset counts as not expired, even in the case where it was too old a
    /// moment before.
    /// </summary>
    [Theory]
    [InlineData(72 * 60, false)]
    [InlineData((72 * 60) + 1, true)]
    public void SongAssetExpiresAfterItsHours(int minutesOld, bool expired)
    {
        User.SetSongAssetTime("s1", Clock.Now.DateTime.AddMinutes(-minutesOld));

        Assert.Equal(expired, User.IsSongAssetExpired("s1"));
        User.ClearSongAssetTime("s1");
        Assert.False(User.IsSongAssetExpired("s1"));
    }

    /// <summary>
    /// A missing stamp means opposite things: the two song-data caches count as expired, while a
    /// song asset does not. Text in another date format, such as the one with dots, is treated like
    /// no stamp at all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("10.03.2024 12:00")]
    [InlineData("yesterday")]
    public void MissingOrUnreadableStampCountsAsNone(string? stamp)
    {
        // For null nothing is written, which covers a key that does not exist, as opposed to one
        // with useless text.
        if (stamp is not null)
        {
            Store.SetString("CachedSongDataKey", stamp);
            Store.SetString("CachedSongDataAdsKey", stamp);
            Store.SetString("SongAssetKey_s1", stamp);
        }

        Assert.True(User.IsSongDataCacheExpired());
        Assert.True(User.IsSongDataAdsCacheExpired());
        Assert.False(User.IsSongAssetExpired("s1"));
    }

    [Fact]
    public void StampIsStoredInTheInvariantForm()
    {
        User.SetSongDataCacheTime(new DateTime(2024, 3, 9, 7, 5, 59));

        // Month comes first, so 9 March is 03/09, and the 59 seconds are cut off, not rounded up
        // to 07:06. Stamps are therefore exact only to the minute.
        Assert.Equal("03/09/2024 07:05", Store.GetString("CachedSongDataKey"));
    }
}
