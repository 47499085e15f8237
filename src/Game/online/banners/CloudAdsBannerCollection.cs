using System.Globalization;
using System.Text.Json.Serialization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// The banner list of the service and of the cache, with the time it arrived. A banner whose id cannot name
/// a folder of its pictures is dropped, logged.
/// </summary>
public class CloudAdsBannerCollection
{
    // None until a list is given: a reply without its list is no list.
    public RawCloudAdsBanner[]? banners;
    public string[]? bannerOrders = [];
    public string savedDate = TextUtils.FormatDateTime(DateTime.Now);

    /// <summary>Fresh for ever with no date; an unreadable date is expired; else expired after the cache hours.</summary>
    [JsonIgnore]
    public virtual bool Expired
    {
        get
        {
            if (string.IsNullOrEmpty(savedDate)) return false;
            if (!DateTime.TryParse(savedDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out var saved))
            {
                Log.Error("Invalid parse date");
                return true;
            }
            return (DateTime.Now - saved).TotalHours >= GameConstants.HOUSE_BANNER_CACHE_HOURS;
        }
    }

    /// <summary>The banners in list order.</summary>
    [JsonIgnore]
    public IReadOnlyList<CloudAdsBanner> All
    {
        get
        {
            var all = new List<CloudAdsBanner>();
            foreach (var raw in banners ?? [])
            {
                if (raw == null) continue;
                if (!SafeId.IsValid(raw.id))
                {
                    Log.Warning("House banner dropped :: its id is not a safe name");
                    continue;
                }
                all.Add(CloudAdsBanner.Of(raw));
            }
            return all;
        }
    }

    /// <summary>The banners of one kind not yet clicked, in list order, then the clicked ones.</summary>
    public List<T> OfKind<T>() where T : CloudAdsBanner
    {
        var notClicked = new List<T>();
        var clicked = new List<T>();
        foreach (var banner in All)
        {
            if (banner is not T typed) continue;
            (typed.IsNotClicked ? notClicked : clicked).Add(typed);
        }
        notClicked.AddRange(clicked);
        return notClicked;
    }
}

/// <summary>What stands for the cache when nothing is cached: always expired, so the list is fetched.</summary>
public sealed class EmptyCloudAdsBannerCollection : CloudAdsBannerCollection
{
    [JsonIgnore] public override bool Expired => true;
}
