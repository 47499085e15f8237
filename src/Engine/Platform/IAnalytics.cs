namespace BeatDuel.Engine.Platform;

/// <summary>
/// The analytics service the game reports to. Design event names are colon-separated paths
/// ("Ads:FailedShow:Interstitial") and are kept exactly as given.
/// </summary>
public interface IAnalytics
{
    void DesignEvent(string name);
    void DesignEvent(string name, float value);
    void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null);
    void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int score);
    void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);
    void AdEvent(AdAction action, AdType type, string network, string unitId);
}
