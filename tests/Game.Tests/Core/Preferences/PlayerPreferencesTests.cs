/*
 * Checks how PlayerPreferences maps its calls to keys and values in Store, and how it reads them
 * back. Several song values exist under two keys, an old one with a mode mark joined to the song
 * id and a new one that spells out the mode: reads accept both, while writes go to the new key.
 * The tests therefore look at Store directly as well as through the getters. They expect to begin
 * with an empty Store and unread static state, such as the remembered gun id.
 */
using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Core.Preferences;

public sealed class PlayerPreferencesTests : StaticStateTest
{
    [Fact]
    public void FreshPlayerHasTheDefaults()
    {
        Assert.Equal(100, PlayerPreferences.GetCoin());
        Assert.Equal(0, PlayerPreferences.GetNumberTimePlayGame());
        Assert.Equal(0, PlayerPreferences.GetNumberTimePlaySong());
        Assert.Equal(0, PlayerPreferences.GetHighScore(GameMode.StoryMode, "song"));
        // The unlock type matters here: with ADS_TO_UNLOCK_SONG at 0, a song of type ALL or BY_ADS
        // would be open without any stored flag.
        Assert.False(PlayerPreferences.IsSongUnlocked(GameMode.FreePlay, new TestSong("song", UnlockType: SongUnlockType.BY_COIN)));
        Assert.False(PlayerPreferences.IsCharacterUnlocked("hero"));
        Assert.Equal(new GameColor(1f, 1f, 1f, 1f), PlayerPreferences.GetNoteColor("default-note"));
        Assert.Equal("gun-1", PlayerPreferences.currentGunId);
        // A missing stamp reads as the smallest date, so callers can compare dates without a null
        // check.
        Assert.Equal(DateTime.MinValue, PlayerPreferences.GetLastTimeLogin());
        Assert.Equal(DateTime.MinValue, PlayerPreferences.GetLastTimeGetMoreCoin());
    }

    [Fact]
    public void CoinsHaveNoLowerBound()
    {
        // From the starting 100, adding 20 and taking 150 gives -30, which is stored as it is and
        // not clamped to 0.
        PlayerPreferences.AddCoin(20);
        PlayerPreferences.SubtractCoin(150);

        Assert.Equal(-30, PlayerPreferences.GetCoin());
        Assert.Equal(-30, Store.GetInt("PlayerCoin"));
    }

    [Fact]
    public void PlayCountersSaveAtOnce()
    {
        PlayerPreferences.IncreaseNumberTimePlayGame();
        PlayerPreferences.IncreaseNumberTimePlaySong();
        PlayerPreferences.IncreaseNumberTimePlaySong();

        Assert.Equal(1, Store.GetInt("number_time_play_game"));
        Assert.Equal(2, Store.GetInt("number_time_play_song"));
        // Three increases make three saves, so a count is not left waiting for a later save.
        Assert.Equal(3, Store.SaveCount);
    }

    /// <summary>
    /// The mode mark stands before the id for the ball mode (-2tambers1) and after it for TwoTamber
    /// (s1-2tamber), while FreePlay and StoryMode share the bare id. The double dash in ctest--s1
    /// is where a character's name stands in keys such as ctest-hero-s1.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlay, "unlock_song_s1")]
    [InlineData(GameMode.StoryMode, "unlock_song_s1")]
    [InlineData(GameMode.SkipballFreePlay, "unlock_song_-2tambers1")]
    [InlineData(GameMode.FreePlayShottingGame, "unlock_song_shotting-s1")]
    [InlineData(GameMode.CharacterTest, "unlock_song_ctest--s1")]
    [InlineData(GameMode.TwoTamber, "unlock_song_s1-2tamber")]
    public void UnlocksAreReadUnderTheNewAndTheOldStyleKey(GameMode mode, string oldKey)
    {
        // At 0, songs can count as open with no flag stored; 1 leaves the decision to the stored
        // keys.
        GameConstants.ADS_TO_UNLOCK_SONG = 1;
        Assert.False(PlayerPreferences.IsSongIdUnlocked(mode, "s1"));

        Store.SetInt(oldKey, 1);
        Assert.True(PlayerPreferences.IsSongIdUnlocked(mode, "s1"));

        // The old key is removed first, so the last check can only be satisfied by the new key.
        Store.DeleteKey(oldKey);
        PlayerPreferences.SetSongUnlocked(mode, "s1", 1);
        Assert.Equal(1, Store.GetInt("unlock_song_" + mode + "_s1"));
        Assert.True(PlayerPreferences.IsSongIdUnlocked(mode, "s1"));
    }

    [Fact]
    public void OldStyleUnlockAndAdsKeysOfBallAndTwoPlayerModesDiffer()
    {
        Assert.Equal("-2tambers1", PlayerPreferences.MakeModeSongKey(GameMode.SkipballFreePlay, "s1"));
        Assert.Equal("s1-2tamber", PlayerPreferences.MakeModeSongKey(GameMode.TwoTamber, "s1"));
        // High scores fold both modes into one old key although the unlock keys above differ, so
        // the two key builders cannot be merged without losing stored values.
        Assert.Equal(
            PlayerPreferences.MakeHighScoreSongKey(GameMode.SkipballFreePlay, "s1"),
            PlayerPreferences.MakeHighScoreSongKey(GameMode.TwoTamber, "s1"));
    }

    /// <summary>
    /// These old keys follow their own pattern: FreePlayNoteUp uses the bare id while
    /// StoryModeNoteUp is marked, and CharacterTest has one dash where its unlock key has two.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlay, "high_score_s1")]
    [InlineData(GameMode.FreePlayNoteUp, "high_score_s1")]
    [InlineData(GameMode.StoryModeNoteUp, "high_score_note-ups1")]
    [InlineData(GameMode.SkipballFreePlay, "high_score_-2tambers1")]
    [InlineData(GameMode.TwoTamber, "high_score_-2tambers1")]
    [InlineData(GameMode.FreePlayShottingGame, "high_score_shotting-s1")]
    [InlineData(GameMode.CharacterTest, "high_score_ctest-s1")]
    public void HighScoreUnderTheOldKeyCounts(GameMode mode, string oldKey)
    {
        Store.SetInt(oldKey, 500);

        Assert.Equal(500, PlayerPreferences.GetHighScore(mode, "s1"));
        // Only a score above the stored one is accepted. 400 and the equal 500 are both refused,
        // and a refusal writes nothing under the new key.
        Assert.False(PlayerPreferences.SetHighScore(mode, "s1", 400));
        Assert.False(PlayerPreferences.SetHighScore(mode, "s1", 500));
        Assert.False(Store.HasKey("high_score_" + mode + "_s1"));

        Assert.True(PlayerPreferences.SetHighScore(mode, "s1", 600));
        Assert.Equal(600, Store.GetInt("high_score_" + mode + "_s1"));
        // The old value is left in place rather than moved, and reading now gives 600.
        Assert.Equal(500, Store.GetInt(oldKey));
        Assert.Equal(600, PlayerPreferences.GetHighScore(mode, "s1"));
    }

    /// <summary>
    /// Without a stored flag a song is open only if its type is ALL or BY_ADS and the number of
    /// adverts asked is 0; coin and event songs stay locked even then.
    /// </summary>
    [Theory]
    [InlineData(SongUnlockType.ALL, 0, true)]
    [InlineData(SongUnlockType.BY_ADS, 0, true)]
    [InlineData(SongUnlockType.BY_COIN, 0, false)]
    [InlineData(SongUnlockType.BY_EVENT, 0, false)]
    [InlineData(SongUnlockType.ALL, 1, false)]
    [InlineData(SongUnlockType.BY_ADS, 2, false)]
    public void FreeAndAdSongsAreOpenWhileNoAdsAreAsked(SongUnlockType type, int adsToUnlock, bool unlocked)
    {
        GameConstants.ADS_TO_UNLOCK_SONG = adsToUnlock;
        var song = new TestSong("s1", UnlockType: type);

        Assert.Equal(unlocked, PlayerPreferences.IsSongUnlocked(GameMode.FreePlay, song));
        // A stored flag opens the song whatever its type or the advert setting.
        PlayerPreferences.SetSongUnlocked(GameMode.FreePlay, "s1", 1);
        Assert.True(PlayerPreferences.IsSongUnlocked(GameMode.FreePlay, song));
    }

    [Fact]
    public void AdsCountIsTheLargerOfBothForms()
    {
        Store.SetInt("ads_song_s1-2tamber", 3);
        Assert.Equal(3, PlayerPreferences.GetSongAdsCount(GameMode.TwoTamber, "s1"));

        // Writing touches only the new key, so the old one keeps 3. Reading then gives the larger
        // value, 5, and not the sum of 8.
        PlayerPreferences.SetSongAdsCount(GameMode.TwoTamber, "s1", 5);
        Assert.Equal(5, Store.GetInt("ads_song_TwoTamber_s1"));
        Assert.Equal(5, PlayerPreferences.GetSongAdsCount(GameMode.TwoTamber, "s1"));
        Assert.Equal(3, Store.GetInt("ads_song_s1-2tamber"));
    }

    [Fact]
    public void CharacterTestKeysCarryTheCharacter()
    {
        GameConstants.ADS_TO_UNLOCK_SONG = 1;
        Store.SetInt("unlock_song_ctest-hero-s1", 1);
        Store.SetInt("ads_song_ctest-hero-s1", 2);

        // The flag belongs to one pair of song and character, so unlocking s1 for hero leaves it
        // locked for captain.
        Assert.True(PlayerPreferences.IsCharacterTestSongUnlocked("s1", "hero"));
        Assert.False(PlayerPreferences.IsCharacterTestSongUnlocked("s1", "captain"));
        Assert.Equal(2, PlayerPreferences.GetCharacterTestSongAdsCount("s1", "hero"));

        PlayerPreferences.SetCharacterTestSongUnlocked("s1", "captain", 1);
        PlayerPreferences.SetCharacterTestSongAdsCount("s1", "captain", 4);
        // The new form puts mode, character and song in that order, joined by underscores.
        Assert.Equal(1, Store.GetInt("unlock_song_CharacterTest_captain_s1"));
        Assert.Equal(4, Store.GetInt("ads_song_CharacterTest_captain_s1"));
    }

    [Fact]
    public void KeyFamiliesAreComposedAsStored()
    {
        // The raw keys are checked below because changing their spelling or the order of their
        // parts would lose what players have already stored. The order is not uniform: week keys
        // end with the mode, while song options have it in the middle.
        PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, "w1", 1);
        PlayerPreferences.SetWeekCompleted(GameMode.StoryModeNoteUp, "w2", 1);
        PlayerPreferences.SetFavoriteSong(GameMode.FreePlay, "s1", 1);
        PlayerPreferences.SetSongOption(GameMode.FreePlay, "mirror", 1);
        PlayerPreferences.SetCharacterModelUnlocked("OP-", "m2", 1);
        PlayerPreferences.SetLoginBonusRewardClaimed("bonus", 3, 1);
        PlayerPreferences.AddGachaItem("star", 2);
        PlayerPreferences.SetNoteColor("skin", new GameColor(0.5f, 0.25f, 0f, 0.1f));

        Assert.Equal(1, Store.GetInt("WeekUnlock-w1-StoryMode"));
        Assert.Equal(1, Store.GetInt("WeekComplete-w2-StoryModeNoteUp"));
        Assert.Equal(1, Store.GetInt("favorite_song_FreePlay_s1"));
        Assert.Equal(1, Store.GetInt("SongOption-FreePlay-mirror"));
        Assert.Equal(1, Store.GetInt("OP-UnlockCharacterm2"));
        Assert.Equal(1, Store.GetInt("login-bonus-claimed-reward-bonus-3"));
        Assert.Equal(2, Store.GetInt("gachaItem_star"));
        Assert.Equal(0.25f, Store.GetFloat("NOTE-Color-G-skin"));
        // Red, green and blue come back as stored, but the alpha of 0.1 is read as 1.
        Assert.Equal(new GameColor(0.5f, 0.25f, 0f, 1f), PlayerPreferences.GetNoteColor("skin"));
    }

    [Fact]
    public void DayStampsSurviveAChangeOfCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // In .NET a slash in a date format stands for the culture's own separator, which is a
            // dot in German, so formatting by the current culture would give 03.09.2024 here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            PlayerPreferences.SetLastTimeLogin(new DateTime(2024, 3, 9, 18, 30, 0));
            PlayerPreferences.SetLastTimeGetMoreCoin("12/31/2023");

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal("03/09/2024", Store.GetString("last-time-login"));
            // Only the day is kept; the time of 18:30 is gone after the round trip.
            Assert.Equal(new DateTime(2024, 3, 9), PlayerPreferences.GetLastTimeLogin());
            Assert.Equal(new DateTime(2023, 12, 31), PlayerPreferences.GetLastTimeGetMoreCoin());
        }
        finally
        {
            // Restored even when an assertion fails, so later tests do not run under a changed
            // culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Only month/day/year with slashes is read. 2024-03-09 is a valid date in another form, yet it
    /// too falls back to the smallest date instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("09.03.2024")]
    [InlineData("2024-03-09")]
    [InlineData("garbage")]
    public void UnreadableDayStampGivesTheSmallestDate(string stored)
    {
        Store.SetString("last-time-login", stored);
        Store.SetString("lastTimeGetMoreCoin", stored);

        Assert.Equal(DateTime.MinValue, PlayerPreferences.GetLastTimeLogin());
        Assert.Equal(DateTime.MinValue, PlayerPreferences.GetLastTimeGetMoreCoin());
    }

    [Fact]
    public void DayTextInAnotherFormIsRefused()
    {
        // The text overload checks the form before writing, so a refused value leaves no key
        // behind and could not replace a good stamp.
        PlayerPreferences.SetLastTimeLogin("09.03.2024");

        Assert.False(Store.HasKey("last-time-login"));
    }

    [Fact]
    public void EngineVersionIsRecordedOnce()
    {
        // The check also writes: with nothing stored it answers false and records the current
        // version, so the same call then answers true.
        Assert.False(PlayerPreferences.IsSameEngineVersion());
        Assert.Equal("4.6.0", Store.GetString("LogCurrentEngineVersion"));
        Assert.True(PlayerPreferences.IsSameEngineVersion());
    }

    [Fact]
    public void RemoteConfigDebugSwitchesAreStoredButNeverObeyed()
    {
        PlayerPreferences.SetRemoteConfigEnabled(0);
        PlayerPreferences.SetDebugSongDataUrl("https://example.org/debug");

        Assert.True(PlayerPreferences.IsRemoteConfigEnabled());
        Assert.Equal(string.Empty, PlayerPreferences.GetDebugSongDataUrl());
        // The fallback of 1 differs from the expected 0, which proves that the value was really
        // written even though the getter ignores it.
        Assert.Equal(0, Store.GetInt("is_enable_remote_config", 1));
    }

    [Fact]
    public void GunIdIsReadAtFirstUseAndThenKept()
    {
        Store.SetString("current_gun_id", "gun-3");
        Assert.Equal("gun-3", PlayerPreferences.currentGunId);

        // The id was kept in static state by the first read, so a later change in Store goes
        // unnoticed.
        Store.SetString("current_gun_id", "gun-4");
        Assert.Equal("gun-3", PlayerPreferences.currentGunId);
    }
}
