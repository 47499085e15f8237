namespace BeatDuel.Game.Core.Stores;

/// <summary>Download times of cached assets, keyed by their address.</summary>
public interface ICacheTimePrefsStore
{
    /// <summary>Stores the time (callers give the UTC time now).</summary>
    void SetCacheTime(DateTime time, string url);

    bool IsCacheExpired(string url);

    bool IsCacheExpired(string url, int hours);
}
