/*
 * Adds one tab-joined line per event to a public list, in call order, so a test can read back what
 * was reported. Unlike FileAnalytics, lines carry no time stamp and fields go in uncleaned. The
 * list has no lock, so calls must not overlap.
 */
namespace BeatDuel.Engine.Platform;

/// <summary>Keeps analytics events in memory as text lines; for runs without a data folder (tests).</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public void DesignEvent(string name) => Events.Add("design\t" + name);

    public void DesignEvent(string name, float value) =>
        Events.Add("design\t" + name + "\t" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Parts keep their own columns instead of being joined with colons, and null becomes an empty
    /// column: Start with only "a" ends in two tabs.
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null) =>
        Events.Add("progression\t" + status + "\t" + progression01 + "\t" + progression02 + "\t" + progression03);

    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int score) =>
        Events.Add("progression\t" + status + "\t" + progression01 + "\t" + progression02 + "\t" + progression03 + "\t" + score);

    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Events.Add("resource\t" + flow + "\t" + currency + "\t" + amount + "\t" + itemType + "\t" + itemId);

    public void AdEvent(AdAction action, AdType type, string network, string unitId) =>
        Events.Add("ad\t" + action + "\t" + type + "\t" + network + "\t" + unitId);
}
