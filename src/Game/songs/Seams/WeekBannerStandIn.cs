using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the house banners shown as week entries: only their count is read. No banners until
/// the house-banner service exists; replace with the count of BannerAds.listWeekBanner then.
/// </summary>
public static class WeekBannerStandIn
{
    static WeekBannerStandIn() => GameStatics.RegisterReset(SongStatics.Reset);

    public static Func<int> Count { get; set; } = NoBanners;

    internal static void Reset() => Count = NoBanners;

    private static int NoBanners() => 0;
}
