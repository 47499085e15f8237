/*
 * Caches the house-banner collection as one JSON text under a single key, so each save replaces
 * the last, and keeps a clicked flag per banner id. Loading falls back to the caller's own empty
 * collection when there is nothing usable to read.
 */
using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Core.Stores;

public sealed class AdsBannerPrefsStore(IPreferenceStore preferences) : PrefsStoreBase(preferences), IAdsBannerPrefsStore
{
    public const string BannersKey = "AdsBannersCacheKey";
    public const string ClickedPrefix = "BannerClickedKey_";

    public void SaveBanners<TCollection>(TCollection collection) => Set(BannersKey, TextUtils.ToJson(collection));

    public TCollection LoadBanners<TCollection>(TCollection empty) where TCollection : class
    {
        var text = Get(BannersKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return empty;
        }

        try
        {
            // The JSON text "null" deserializes to null without an exception, so the fallback is
            // needed here too. Exceptions other than JsonException pass on to the caller.
            return JsonSerializer.Deserialize<TCollection>(text, GameJson.Compact) ?? empty;
        }
        catch (JsonException e)
        {
            // A damaged cache is as good as none: the caller's empty collection counts as expired and is fetched again.
            Log.Warning("Stored house banners unreadable, starting empty :: " + e.Message);
            return empty;
        }
    }

    public void SetBannerClicked(string bannerId) => Set(ClickedPrefix + bannerId, 1);

    public bool IsBannerClicked(string bannerId) => Get(ClickedPrefix + bannerId, 0) > 0;
}
