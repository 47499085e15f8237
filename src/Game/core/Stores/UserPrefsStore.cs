/*
 * Reads the player's cosmetics, name, week marks and cache stamps from preference entries, with a
 * default for each missing one. Cosmetics and the name are plain texts, and the HasCustom and
 * HasPlayerName tests compare them with their defaults. Week mark keys contain the current event
 * id, so each event has its own progress. The expiry checks share IsOlderThan, which reads a
 * DateStamp text and measures its age against GameClock.GetNow.
 */
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Core.Stores;

public sealed class UserPrefsStore : PrefsStoreBase, IUserPrefsStore
{
    /// <summary>
    /// The eight in-use keys share one ending, and the prefix alone keeps the kinds apart; the
    /// player's character has none. Changing a key would lose the choice stored under it.
    /// </summary>
    public const string InUseCharacterKey = "InUseCharacter";
    public const string InUseOpponentKey = "OP-InUseCharacter";
    public const string InUseSidekickKey = "SK-InUseCharacter";
    public const string InUseNoteKey = "NOTE-InUseCharacter";
    public const string InUseHealthBarKey = "healthbar-InUseCharacter";
    public const string InUseTouchEffectKey = "toucheffect-InUseCharacter";
    public const string InUseComboTextKey = "combotext-InUseCharacter";
    public const string InUseCountDownKey = "countdown-InUseCharacter";

    /// <summary>
    /// These ids do double duty: they are returned when nothing is stored, and they mark a choice
    /// as not custom.
    /// </summary>
    public const string DefaultCharacter = "default-hero";
    public const string DefaultOpponent = "default-op";
    public const string DefaultSidekick = "default-sidekick";
    public const string DefaultNote = "default-note";
    public const string DefaultHealthBar = "default-health-bar";
    public const string DefaultTouchEffect = "default-touch-effect";
    public const string DefaultComboText = "default-combo-text";
    public const string DefaultCountDown = "default-count-down-start-game";

    public const string PlayerNameKey = "PlayerNameKey";
    public const string DefaultPlayerName = "Anonymous";
    public const string SongDataCacheKey = "CachedSongDataKey";
    public const string SongDataAdsCacheKey = "CachedSongDataAdsKey";
    public const string SongAssetKeyPrefix = "SongAssetKey_";

    /// <summary>
    /// Asked again each time a week mark key is built, so the marks follow a change of event
    /// without a new store.
    /// </summary>
    private readonly Func<string> _eventId;

    /// <param name="eventId">The level controller's current event id; empty outside events.</param>
    public UserPrefsStore(IPreferenceStore preferences, Func<string> eventId)
        : base(preferences)
    {
        _eventId = eventId ?? throw new ArgumentNullException(nameof(eventId));
    }

    public string GetInUseCharacter() => Get(InUseCharacterKey, DefaultCharacter);
    /// <summary>
    /// Compares ids, not whether an entry exists: a stored "default-hero" counts as not custom, the
    /// same as no entry.
    /// </summary>
    public bool HasCustomCharacter() => GetInUseCharacter() != DefaultCharacter;
    public string GetInUseOpponent() => Get(InUseOpponentKey, DefaultOpponent);
    public bool HasCustomOpponent() => GetInUseOpponent() != DefaultOpponent;
    public string GetInUseSidekick() => Get(InUseSidekickKey, DefaultSidekick);
    public bool HasCustomSidekick() => GetInUseSidekick() != DefaultSidekick;
    public string GetInUseNote() => Get(InUseNoteKey, DefaultNote);
    public bool HasCustomNote() => GetInUseNote() != DefaultNote;
    public string GetInUseHealthBar() => Get(InUseHealthBarKey, DefaultHealthBar);
    public bool HasCustomHealthBar() => GetInUseHealthBar() != DefaultHealthBar;
    public string GetInUseTouchEffect() => Get(InUseTouchEffectKey, DefaultTouchEffect);
    public bool HasCustomTouchEffect() => GetInUseTouchEffect() != DefaultTouchEffect;
    public string GetInUseComboText() => Get(InUseComboTextKey, DefaultComboText);
    public bool HasCustomComboText() => GetInUseComboText() != DefaultComboText;
    public string GetInUseCountDown() => Get(InUseCountDownKey, DefaultCountDown);
    public bool HasCustomCountDown() => GetInUseCountDown() != DefaultCountDown;

    public void ResetInUseCharacters()
    {
        // Deleting the entries is enough, because the getters then return their defaults.
        Delete(InUseCharacterKey);
        Delete(InUseOpponentKey);
        Delete(InUseSidekickKey);
    }

    /// <summary>
    /// Getter and setter each build the key anew, so a read and a write on either side of an event
    /// change touch different entries.
    /// </summary>
    public int GetCurrentWeekUnlock() => Get(CurrentWeekUnlockKey(), 0);
    /// <summary>
    /// Stores the week as given; a lower week overwrites a higher one, so a caller that wants
    /// progress to only rise must compare first.
    /// </summary>
    public void SetCurrentWeekUnlock(int week) => Set(CurrentWeekUnlockKey(), week);
    public int GetCurrentWeekUnlockNoteUp() => Get(CurrentWeekUnlockNoteUpKey(), 0);
    public void SetCurrentWeekUnlockNoteUp(int week) => Set(CurrentWeekUnlockNoteUpKey(), week);

    public string GetPlayerName() => Get(PlayerNameKey, DefaultPlayerName);
    public void SetPlayerName(string name) => Set(PlayerNameKey, name);
    /// <summary>
    /// A player who really enters "Anonymous" counts as having no name.
    /// </summary>
    public bool HasPlayerName() => GetPlayerName() != DefaultPlayerName;

    /// <summary>
    /// Without a stamp the catalogue counts as expired. The limit itself is still fresh: the age
    /// must be more than the set hours.
    /// </summary>
    public bool IsSongDataCacheExpired() => IsOlderThan(SongDataCacheKey, GameConstants.SONG_DATA_CACHE_HOURS, whenNoStamp: true);
    /// <summary>
    /// The text keeps no seconds and no time zone, so the time must come from the same kind of
    /// clock as GameClock.GetNow, or the age is off by the difference.
    /// </summary>
    public void SetSongDataCacheTime(DateTime time) => Set(SongDataCacheKey, DateStamp.ToText(time));
    public bool IsSongDataAdsCacheExpired() => IsOlderThan(SongDataAdsCacheKey, GameConstants.SONG_DATA_ADS_CACHE_HOURS, whenNoStamp: true);
    public void SetSongDataAdsCacheTime(DateTime time) => Set(SongDataAdsCacheKey, DateStamp.ToText(time));

    // An asset without a stamp counts as fresh.
    public bool IsSongAssetExpired(string songId) => IsOlderThan(SongAssetKeyPrefix + songId, GameConstants.SONG_ASSET_CACHE_HOURS, whenNoStamp: false);
    public void SetSongAssetTime(string songId, DateTime time) => Set(SongAssetKeyPrefix + songId, DateStamp.ToText(time));
    /// <summary>
    /// After this the asset reads as not expired, because a missing stamp counts as fresh; it does
    /// not force a new download by the expiry check.
    /// </summary>
    public void ClearSongAssetTime(string songId) => Delete(SongAssetKeyPrefix + songId);

    /// <summary>
    /// Event "ev1" gives "ev1current-week-unlock"; an empty id leaves the bare
    /// "current-week-unlock" used outside events.
    /// </summary>
    private string CurrentWeekUnlockKey() => _eventId() + "current-week-unlock";

    /// <summary>
    /// Here the event id sits in the middle: "ev1" gives "current-week-unlock_ev1note-up", so this
    /// mark never shares an entry with the plain week mark of the same event.
    /// </summary>
    private string CurrentWeekUnlockNoteUpKey() => "current-week-unlock_" + _eventId() + "note-up";

    // An unreadable stamp is treated exactly like a missing one.
    private bool IsOlderThan(string key, int hours, bool whenNoStamp) =>
        DateStamp.TryRead(key, Get(key, string.Empty), out var stamp)
            ? DateStamp.HoursSince(stamp, GameClock.GetNow()) > hours
            : whenNoStamp;
}
