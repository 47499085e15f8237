/*
 * Remembers a time for each asset address and tells whether it is more than a given number of
 * hours old. The entry's key is a prefix plus the hash of the address, and its value is the
 * DateStamp text. The check measures against the UTC clock, so the stored times must be UTC as
 * well.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Core.Stores;

public sealed class CacheTimePrefsStore(IPreferenceStore preferences) : PrefsStoreBase(preferences), ICacheTimePrefsStore
{
    public const string KeyPrefix = "CachedAssetDataKey/";

    /// <summary>The whole address, hashed: addresses that differ anywhere keep apart times.</summary>
    public static string KeyFor(string url) => KeyPrefix + HashOf(url);

    /// <summary>The SHA-256 of the address's UTF-8 text, as lower-case hex.</summary>
    public static string HashOf(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));

    public void SetCacheTime(DateTime time, string url) => Set(KeyFor(url), DateStamp.ToText(time));

    public bool IsCacheExpired(string url) => IsCacheExpired(url, GameConstants.SONG_DATA_CACHE_HOURS);

    public bool IsCacheExpired(string url, int hours)
    {
        var key = KeyFor(url);
        var text = Get(key, string.Empty);
        // With no readable stamp the age is unknown, so the asset counts as expired.
        if (!DateStamp.TryRead(key, text, out var stamp))
        {
            return true;
        }

        var elapsed = DateStamp.HoursSince(stamp, GameClock.GetUtcNow());
        Log.Debug("Cache asset time: " + text + ", " + elapsed.ToString(CultureInfo.InvariantCulture));
        // Strictly greater: with 24 hours, an age of exactly 24.0 is still fresh. A stamp later
        // than now gives a negative age and is fresh too.
        return elapsed > hours;
    }
}
