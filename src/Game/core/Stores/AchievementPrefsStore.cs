/*
 * Keeps achievement progress as preference entries: a counter and a collected flag for each
 * achievement id, and one comma-joined song list for each week. The song methods read the stored
 * text, split it into a list, change that in memory and write the whole text back through the base
 * class. Collecting an achievement also sends an analytics event.
 */
using System.Globalization;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Game.Core.Stores;

public sealed class AchievementPrefsStore : PrefsStoreBase, IAchievementPrefsStore
{
    public const string CounterPrefix = "AchievementCounterKey_";
    public const string CollectedPrefix = "AchievementStorage_Collected_";
    public const string NoMissedSongsPrefix = "NoMissedSongsInWeekKey";
    public const string CollectedEventPrefix = "ICustomGameEvent:OnCollectedAchievement:";

    /// <summary>
    /// Called on each collect, not in the constructor, so the analytics object is looked up when it
    /// is needed.
    /// </summary>
    private readonly Func<IAnalytics> _analytics;

    public AchievementPrefsStore(IPreferenceStore preferences, Func<IAnalytics> analytics)
        : base(preferences)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public int GetCounter(string achievementId) => Get(CounterPrefix + achievementId, 0);

    /// <summary>
    /// A missing counter reads as 0, so the first call stores 1.
    /// </summary>
    public void IncreaseCounter(string achievementId) => Set(CounterPrefix + achievementId, GetCounter(achievementId) + 1);

    public void SetCollected(string achievementId)
    {
        // The flag is stored before the event goes out, so an exception from analytics still
        // leaves the achievement collected.
        Set(CollectedPrefix + achievementId, 1);
        _analytics().DesignEvent(CollectedEventPrefix + achievementId);
    }

    public bool IsCollected(string achievementId) => Get(CollectedPrefix + achievementId, 0) == 1;

    /// <summary>
    /// Empty entries are dropped, so a missing or empty text gives an empty list, not a list
    /// holding one empty id.
    /// </summary>
    public IReadOnlyList<string> GetNoMissedSongs(string achievementId, int week) =>
        Get(NoMissedSongsKey(week), string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries);

    public IReadOnlyList<string> AddNoMissedSong(string achievementId, int week, string songId)
    {
        var songs = GetNoMissedSongs(achievementId, week);
        if (string.IsNullOrEmpty(songId))
        {
            return songs;
        }

        // Copying through this list also drops duplicates already in the stored text and keeps
        // first-seen order: "a,b,a" plus "c" is stored as "a,b,c".
        var distinct = new List<string>(songs.Count + 1);
        foreach (var id in songs)
        {
            if (!distinct.Contains(id))
            {
                distinct.Add(id);
            }
        }

        if (!distinct.Contains(songId))
        {
            distinct.Add(songId);
        }

        Set(NoMissedSongsKey(week), string.Join(",", distinct));
        return distinct;
    }

    public void RemoveNoMissedSong(string achievementId, int week, string songId)
    {
        if (string.IsNullOrEmpty(songId))
        {
            return;
        }

        // Drops each copy of the id. Removing the last song stores an empty text, which reads back
        // as an empty list.
        var kept = new List<string>();
        foreach (var id in GetNoMissedSongs(achievementId, week))
        {
            if (id != songId)
            {
                kept.Add(id);
            }
        }

        Set(NoMissedSongsKey(week), string.Join(",", kept));
    }

    // The achievement id is not part of the key: all achievements share one list per week.
    private static string NoMissedSongsKey(int week) =>
        NoMissedSongsPrefix + "_" + week.ToString(CultureInfo.InvariantCulture);
}
