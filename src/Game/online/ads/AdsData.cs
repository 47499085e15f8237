/*
 * Keeps one table of advert ids and hands the same object to its callers. Get reads it from the
 * built-in content once and holds it in _loaded; later calls write the remote ids from
 * GameConstants over it in place. Because the object is shared, a holder such as
 * AdsManager.adsData sees those changes without asking again.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// The advert unit ids, a designer-edited table in the built-in resources ("Android" + "AdsData").
/// The first <see cref="Get"/> returns it as stored; later ones first take every remote id that is set.
/// </summary>
public sealed class AdsData
{
    public const string ResourceName = "Android" + "AdsData";

    private static AdsData? _loaded { get => LoadedSlot.Value; set => LoadedSlot.Value = value; }
    private static readonly HostSlot<AdsData?> LoadedSlot = new();

    public string admob_banner_id = "";
    public string admob_full_video_id = "";
    public string admob_reward_video_id = "";
    public string admob_reward_full_id = "";
    public string admob_app_open_ad_id = "";

    static AdsData()
    {
        GameStatics.RegisterReset(static () => _loaded = null);
    }

    public static AdsData Get()
    {
        if (_loaded is null)
        {
            _loaded = EngineHost.Current?.Content.ReadJson<AdsData>(ResourceName);
            if (_loaded is null)
            {
                // A missing table is logged and an empty one is kept in its place, so callers get
                // no null and the read is not tried again.
                Log.Error("The advert ids did not load from " + ResourceName + "; adverts are requested without ids");
                _loaded = new AdsData();
            }

            return _loaded;
        }

        // The fallback is the id already held, so a remote id that later turns empty leaves the
        // last one that was set.
        _loaded.admob_banner_id = Remote(GameConstants.ADS_BANNER_ID, _loaded.admob_banner_id);
        _loaded.admob_full_video_id = Remote(GameConstants.ADS_INTERSTITIAL_ID, _loaded.admob_full_video_id);
        _loaded.admob_reward_video_id = Remote(GameConstants.ADS_REWARDED_ID, _loaded.admob_reward_video_id);
        _loaded.admob_reward_full_id = Remote(GameConstants.ADS_REWARDED_INTERSTITIAL_ID, _loaded.admob_reward_full_id);
        _loaded.admob_app_open_ad_id = Remote(GameConstants.ADS_APP_OPEN_ID, _loaded.admob_app_open_ad_id);
        return _loaded;
    }

    private static string Remote(string remote, string stored) => string.IsNullOrEmpty(remote) ? stored : remote;
}
