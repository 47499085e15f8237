/*
 * Holds the JSON shapes of the advert, callback, time and counter routes; string properties are
 * nullable so that a missing key reaches the endpoint checks as null.
 */
namespace BeatDuel.Tools.LocalBackend;

public sealed class BannerClickWire
{
    public string? BannerId { get; set; }
    public string? GamePackageId { get; set; }
    public string? Os { get; set; }
}

public sealed class BannerViewWire
{
    public string? RawBannerIds { get; set; }
    public string? GamePackageId { get; set; }
    public string? Os { get; set; }
}

/// <summary>The configured-ads request of the hosted backend's callback.</summary>
public sealed class CallbackWire
{
    /// <summary>
    /// Needed because the camel-case policy would otherwise look for getBannerAds and leave this
    /// false.
    /// </summary>
    [System.Text.Json.Serialization.JsonPropertyName("get_banner_ads")]
    public bool GetBannerAds { get; set; }
    public string? GameId { get; set; }
    public string? AdsId { get; set; }
}

public sealed record GeneralReplyWire(bool Success);

public sealed record TimeWire(int Year, int Month, int Day);

public sealed record HitWire(string Event, long Count);
