using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the house banners shown as week entries: only their count is read. No banners until
/// the house-banner service exists; replace with the count of BannerAds.listWeekBanner then.
/// </summary>
public static class WeekBannerStandIn
{
    static WeekBannerStandIn() => GameStatics.RegisterReset(SongStatics.Reset);

    public static Func<int> Count { get => CountSlot.Value; set => CountSlot.Value = value; }
    private static readonly HostSlot<Func<int>> CountSlot = new(static () => NoBanners);

    internal static void Reset() => Count = NoBanners;

    private static int NoBanners() => 0;
}
