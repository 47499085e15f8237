namespace BeatDuel.Game.Core.Stores;

/// <summary>Achievement progress.</summary>
public interface IAchievementPrefsStore
{
    int GetCounter(string achievementId);
    void IncreaseCounter(string achievementId);
    void SetCollected(string achievementId);
    bool IsCollected(string achievementId);

    /// <summary>Songs of a week finished without a miss; every achievement shares one list per week.</summary>
    IReadOnlyList<string> GetNoMissedSongs(string achievementId, int week);
    IReadOnlyList<string> AddNoMissedSong(string achievementId, int week, string songId);
    void RemoveNoMissedSong(string achievementId, int week, string songId);
}
