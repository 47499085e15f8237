/*
 * Registers the advert, callback, time, counter and picture routes, whose handlers capture the
 * store, secrets and seed handed to Map. The advert and callback handlers keep one order: check
 * the credential (401), read the body if there is one, check its fields (400), and only then touch
 * the store or the seed. A refused click or view therefore leaves no report behind. Click, view
 * and hit records go to the store, while advert lists and pictures come from the seed.
 */
namespace BeatDuel.Tools.LocalBackend;

/// <summary>
/// The banner service ("/adsBanners", its click and view reports), the hosted backend's callback and its
/// backup file (the configured adverts: the whole list for every slot), the time and counter services and
/// the seed's pictures.
/// </summary>
public static class BannerEndpoints
{
    public const string BackupPath = "/backup/" + BackendSeed.ConfiguredAdsFile;

    public static void Map(WebApplication app, BackendStore store, BackendSecrets secrets, BackendSeed seed)
    {
        app.MapGet("/adsBanners", (HttpRequest request) =>
        {
            if (!secrets.IsCloudToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            var refusal = BackendRules.CheckId(request.Query["gamePackageId"], "gamePackageId");
            return refusal != null ? WireBody.Refuse(refusal) : Results.Text(seed.Banners(AddressOf(request)), "application/json");
        });

        app.MapPost("/adsBanners/click", async (HttpRequest request) =>
        {
            if (!secrets.IsCloudToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            var (click, refusal) = await WireBody.ReadAsync<BannerClickWire>(request);
            if (click == null) return WireBody.Refuse(refusal!);
            // Both checks run before First is called, so CheckId has to accept a null field and
            // answer with a refusal; the BannerId! below relies on that.
            refusal = BackendRules.First(BackendRules.CheckId(click.BannerId, "bannerId"), BackendRules.CheckId(click.GamePackageId, "gamePackageId"));
            if (refusal != null) return WireBody.Refuse(refusal);
            store.ReportBanner("click", click.BannerId!);
            return WireBody.Reply(new GeneralReplyWire(true));
        });

        app.MapPost("/adsBanners/view", async (HttpRequest request) =>
        {
            if (!secrets.IsCloudToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            var (view, refusal) = await WireBody.ReadAsync<BannerViewWire>(request);
            if (view == null) return WireBody.Refuse(refusal!);
            refusal = BackendRules.First(BackendRules.CheckIdList(view.RawBannerIds, "rawBannerIds"), BackendRules.CheckId(view.GamePackageId, "gamePackageId"));
            if (refusal != null) return WireBody.Refuse(refusal);
            // Runs only after the whole list has passed, so a bad id cannot leave half a list
            // reported. "a,b,a" reports three views, as repeats are not merged.
            foreach (var id in view.RawBannerIds!.Split(',')) store.ReportBanner("view", id);
            return WireBody.Reply(new GeneralReplyWire(true));
        });

        app.MapPost("/callback/{key}/{credential}/{secret}", async (HttpRequest request, string key, string credential, string secret) =>
        {
            if (!secrets.IsCallback(key, credential, secret)) return Results.Unauthorized();
            var (call, refusal) = await WireBody.ReadAsync<CallbackWire>(request);
            if (call == null) return WireBody.Refuse(refusal!);
            // A body without get_banner_ads reads as false and is refused here. The two ids must
            // pass their checks but do not choose the adverts returned.
            refusal = BackendRules.First(call.GetBannerAds ? null : "no function asked",
                BackendRules.CheckId(call.GameId, "gameId"), BackendRules.CheckId(call.AdsId, "adsId"));
            return refusal != null ? WireBody.Refuse(refusal) : Results.Text(seed.ConfiguredAds(AddressOf(request)), "application/json");
        });

        // A static file host: it ignores the body the game sends with its GET.
        app.MapGet(BackupPath, (HttpRequest request) => Results.Text(seed.ConfiguredAds(AddressOf(request)), "application/json"));

        app.MapGet("/api/Time/current/zone", (HttpRequest request) =>
        {
            string? zone = request.Query["timeZone"];
            if (string.IsNullOrEmpty(zone) || !TimeZoneInfo.TryFindSystemTimeZoneById(zone, out var timeZone))
                return WireBody.Refuse("unknown time zone");
            // Starts from UTC, so this machine's own zone does not matter. At 23:30 UTC a zone one
            // hour ahead already gets the next day's date.
            var now = TimeZoneInfo.ConvertTime(DateTimeOffset.UtcNow, timeZone);
            return WireBody.Reply(new TimeWire(now.Year, now.Month, now.Day));
        });

        app.MapGet("/hit/velmora/{eventName}", (string eventName) =>
        {
            var refusal = BackendRules.CheckId(eventName, "event");
            // Hit is called only for a name that passed, so a refused name is not counted.
            return refusal != null ? WireBody.Refuse(refusal) : WireBody.Reply(new HitWire(eventName, store.Hit(eventName)));
        });

        app.MapGet("/pictures/{name}", (string name) =>
            seed.Picture(name) is { } path ? Results.File(path, "image/png") : Results.NotFound());
    }

    /// <summary>The address the request came to, which the seed's picture addresses take.</summary>
    private static string AddressOf(HttpRequest request) => request.Scheme + "://" + request.Host.Value;
}
