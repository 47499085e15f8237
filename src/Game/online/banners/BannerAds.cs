/*
 * Fills an advert slot from a list of entries that all slots share through static state. Each
 * frame a slot first tries Request, which fetches the list unless some slot already has, and then,
 * once a list exists, runs SetUp a single time to pick its entry and show it. SetUp also rebuilds
 * the shared week banners. Clicks open the entry's link and are counted by a routine that asks for
 * the date first. The static state lasts across scene loads until the registered reset clears it.
 */
using BeatDuel.Engine.Hosting;
using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// One slot of a configured house advert. The entries are asked for once per run, by the first slot that
/// can; each slot then shows its entry once per scene load, the home full-screen advert once per run.
/// Entries naming a week the game does not have become extra week banners.
/// </summary>
public sealed class BannerAds : Component
{
    public const string HomeFullscreenId = "home-fullscreen";
    public const string ResultIdPrefix = "result-";
    public const string RemoteBannerKey = "banner";
    public const string TimePath = "/api/Time/current/zone";
    public const string CounterPath = "/hit/velmora/";
    public const string TimeZone = "Europe/Amsterdam";

    /// <summary>
    /// Null until a list has arrived, which keeps slots waiting; an empty list means it arrived
    /// with nothing to show, and settles them.
    /// </summary>
    public static List<BannerData>? listBanner { get => ListBannerSlot.Value; set => ListBannerSlot.Value = value; }
    private static readonly HostSlot<List<BannerData>?> ListBannerSlot = new();
    /// <summary>
    /// Shared by the slots, so the first request stands for them all. It is set whatever the
    /// answer, and a failed request is not repeated before the reset.
    /// </summary>
    public static bool requested { get => RequestedSlot.Value; set => RequestedSlot.Value = value; }
    private static readonly HostSlot<bool> RequestedSlot = new();
    public static bool fullscreenShown { get => FullscreenShownSlot.Value; set => FullscreenShownSlot.Value = value; }
    private static readonly HostSlot<bool> FullscreenShownSlot = new();
    public static List<BannerData> listWeekBanner { get => ListWeekBannerSlot.Value; set => ListWeekBannerSlot.Value = value; }
    private static readonly HostSlot<List<BannerData>> ListWeekBannerSlot = new(static () => []);

    public SceneObject? gShow;
    public string id = "";
    public string url = "";
    public Image? image;
    public Image? imageBg;
    public Label? text;
    /// <summary>
    /// When false the slot never starts the request, yet it still shows an entry from a list that
    /// another slot fetched.
    /// </summary>
    public bool isLoadFromServer = true;

    /// <summary>
    /// Also set when no entry fits, so that OnFrame does not search the list again every frame.
    /// </summary>
    [NonSerialized] public bool isSetUp;
    /// <summary>
    /// Filled only in the slot that makes the request; SetUp builds the same key for the others.
    /// </summary>
    [NonSerialized] public string gameKey = "";

    static BannerAds() => GameStatics.RegisterReset(static () =>
    {
        listBanner = null;
        requested = false;
        fullscreenShown = false;
        listWeekBanner = [];
    });

    public void SetData(BannerData entry)
    {
        url = entry.url ?? "";
        // The slot id doubles as the name the pictures are saved under, so an unfit id skips both
        // pictures; the link and the text are still set.
        bool safeName = SafeId.IsValid(id);
        if (!safeName) Log.Warning("House advert pictures skipped :: the slot id is not a safe file name");
        if (safeName && !string.IsNullOrEmpty(entry.imageUrl)) ShowPicture(entry.imageUrl, id, image);
        if (safeName && !string.IsNullOrEmpty(entry.bgUrl) && imageBg != null)
        {
            // The suffix keeps the two saved pictures apart: "home-fullscreen" and
            // "home-fullscreenbg".
            ShowPicture(entry.bgUrl, id + "bg", imageBg);
            imageBg.SceneObject.SetActive(true);
        }
        if (text != null)
        {
            text.RichText = false;
            text.Text = ServedText.Text(entry.text);
        }
        isSetUp = true;
    }

    /// <summary>Saves the picture under the name, then shows it on the element.</summary>
    private static void ShowPicture(string pictureUrl, string name, Image? target) =>
        ImageDownloader.download(pictureUrl, name, ImageDownloader.TypeImage, saved =>
        {
            // The element may have been destroyed by the time the download ends.
            if (!saved || target == null || !target.IsAlive) return;
            target.Sprite = ImageDownloader.loadSprite(name);
            target.Color = Engine.Graphics.Color.White;
        });

    public void OnClick()
    {
        ServiceRegistry.LinkOpener.Open(url);
        ServiceRegistry.Analytics.DesignEvent("BannerAds:Click-" + id);
        StartRoutine(CountClick(id));
    }

    public void Close()
    {
        // SetUp hid the banner for the home full-screen advert, so closing that slot brings it
        // back; other slots leave the banner alone.
        if (isSetUp && id == HomeFullscreenId) AdsManager.Instance.showBannerView(false);
        gShow?.SetActive(false);
    }

    protected override void OnFrame()
    {
        // Request comes first so that a list read from the remote configuration is shown in the
        // same frame.
        Request();
        if (!isSetUp && listBanner != null) SetUp(listBanner);
    }

    private void Request()
    {
        // Waits until the remote configuration has loaded, since the constants and the list below
        // may depend on it; until then each frame tries again.
        if (GameConstants.USE_REMOTE_HOUSE_BANNERS == 0 || RemoteConfig.ins is not { isLoad: true } || requested
            || !isLoadFromServer || GameConstants.IS_SHOW_HOUSE_BANNER <= 0)
            return;
        gameKey = GameConstants.ApplicationId + ".Android";
        if (GameConstants.FETCH_REMOTE_HOUSE_BANNERS > 0 && GameConstants.IS_CALL_API_REQUEST > 0)
        {
            // Our remote configuration document is the configuration service: its "banner" value is the list.
            var list = WebClientBase.Parse<BannerDataList>(RemoteConfig.GetRemoteConfigsValueAsString(RemoteBannerKey, "{}"));
            // With the key absent, "{}" yields no list, listBanner stays null and the slots keep
            // their initial state.
            if (list?.list != null) listBanner = Entries(list);
        }
        else
        {
            // The answer may come in a later frame; slots pick it up there through OnFrame.
            GSHelper.RQGetAdsData(gameKey, id, list =>
            {
                if (list?.list != null) listBanner = Entries(list);
            });
        }
        requested = true;
    }

    private void SetUp(List<BannerData> entries)
    {
        isSetUp = true;
        // Done before the empty check, so an empty list also clears the week banners.
        listWeekBanner = WeekBanners(entries, LevelController.ins);
        if (entries.Count == 0) return;
        var entry = EntryFor(entries, id, gameKey.Length > 0 ? gameKey : GameConstants.ApplicationId + ".Android");
        if (entry == null)
        {
            gShow?.SetActive(false);
            return;
        }
        if (id == HomeFullscreenId)
        {
            // On a later scene load in the same run this returns before touching gShow, so the
            // advert is not opened again.
            if (fullscreenShown) return;
            AdsManager.Instance.hideBannerView(true);
            fullscreenShown = true;
        }
        gShow?.SetActive(true);
        SetData(entry);
    }

    /// <summary>The entry of a slot: this game's, else the week's result slot, else any game's.</summary>
    public static BannerData? EntryFor(List<BannerData> entries, string slotId, string gameKey)
    {
        // Three passes rather than one, so that the kind of match outranks list order: an exact
        // entry at the end beats a general one at the start.
        foreach (var entry in entries)
        {
            if (entry.gameId == gameKey && entry.adsId == slotId) return entry;
        }
        foreach (var entry in entries)
        {
            // The game is not compared here. An entry with week "Week7" serves the slot
            // "result-week7", as case is ignored.
            if (!string.IsNullOrEmpty(entry.week) && string.Equals(ResultIdPrefix + entry.week, slotId, StringComparison.OrdinalIgnoreCase)) return entry;
        }
        foreach (var entry in entries)
        {
            if (entry.gameId == "Android" && entry.adsId == slotId) return entry;
        }
        return null;
    }

    /// <summary>One entry per week that the game does not have, the first in list order, for another game on the same system.</summary>
    public static List<BannerData> WeekBanners(List<BannerData> entries, LevelController? level)
    {
        var weeks = new List<BannerData>();
        // Without a level controller no week counts as known, so every named week can become a
        // banner.
        var names = level?.GetListWeekName() ?? [];
        foreach (var entry in entries)
        {
            if (string.IsNullOrEmpty(entry.week) || entry.gameId == null || !entry.gameId.ToLowerInvariant().Contains("android", StringComparison.Ordinal)) continue;
            if (names.Contains(entry.week)) continue;
            if (weeks.Exists(known => known.week == entry.week)) continue;
            weeks.Add(entry);
        }
        return weeks;
    }

    /// <summary>
    /// Drops null elements, because EntryFor and WeekBanners read each entry unchecked. Callers
    /// make sure that list.list is not null.
    /// </summary>
    private static List<BannerData> Entries(BannerDataList list)
    {
        var entries = new List<BannerData>();
        foreach (var entry in list.list!)
        {
            if (entry != null) entries.Add(entry);
        }
        return entries;
    }

    /// <summary>The click's date from the time service (the device's date when it does not answer), then one hit of the counter.</summary>
    private IEnumerator CountClick(string eventId)
    {
        if (GameConstants.IS_CALL_API_REQUEST <= 0) yield break;
        // The device's date stands unless the service returns a valid one, so a click is counted
        // even when that request fails.
        var today = DateTime.Now;
        int year = today.Year, month = today.Month, day = today.Day;
        string timeUrl = BackendSettings.Address(TimePath);
        if (timeUrl.Length > 0)
        {
            var ask = Host.Web.Get(WebRequestClient.BuildUrl(timeUrl, [new("timeZone", TimeZone)]), timeout: HostedBackendRequest.Timeout, maxBytes: HostedBackendRequest.MaxReplyBytes);
            yield return ask;
            if (ask.IsSuccess && WebClientBase.Parse<TimeData>(ask.Text ?? "") is { } time && IsDate(time))
            {
                (year, month, day) = (time.year, time.month, time.day);
            }
        }
        string counter = BackendSettings.Address(CounterPath);
        if (counter.Length == 0) yield break;
        // Numbers carry no leading zeros: month 3 and day 5 end the name in "-3-5". The invariant
        // culture keeps the name the same on every device.
        string name = eventId + "-" + year.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + month.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "-" + day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Not waited for: the hit itself is the purpose, and its reply is ignored.
        Host.Web.Get(counter + Uri.EscapeDataString(name), timeout: HostedBackendRequest.Timeout, maxBytes: HostedBackendRequest.MaxReplyBytes);
    }

    /// <summary>
    /// The order matters: DaysInMonth throws for a month outside 1 to 12, so year and month are
    /// tested first. Day 31 in month 4 fails against 30, and fields left at 0 fail too.
    /// </summary>
    private static bool IsDate(TimeData time) =>
        time.year is >= 2000 and <= 9999 && time.month is >= 1 and <= 12 && time.day >= 1 && time.day <= DateTime.DaysInMonth(time.year, time.month);
}
