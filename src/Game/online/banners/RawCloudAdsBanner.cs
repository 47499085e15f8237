namespace BeatDuel.Game.Online;

/// <summary>A banner as the banner service sends it and the cache keeps it.</summary>
public sealed class RawCloudAdsBanner
{
    public string? id;
    public string? adsId;
    public string? text;
    public string? url;
    public string? bgUrl;
    public string? imageUrl;
    public string[]? gamePackageIds = [];
    public string? gameVersion;
}
