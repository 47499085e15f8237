/*
 * Tracks a story week song by song in the achievement preferences and matches on the round that
 * completes it. Asking IsMatch changes that stored list, so it is not a free question, and
 * achievementId must be set first because the list is kept under it. The week's icon, keywords and
 * description come from weekFilter.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Songs;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// A whole story week played within a miss limit: each song within the limit joins the week's stored list, a
/// song over it leaves the list, and the week's clearing round completes it once every song is in the list.
/// </summary>
public sealed class StoryModeWeekFilter : BaseAchievementFilter, KeywordFilter, AvatarFilter
{
    public WeekFilter weekFilter = new();
    public MissFilter missFilter = MissFilter.UnlimitMissFilter;

    /// <summary>
    /// This and the properties below build a new filter at each read, with a miss limit that any
    /// counted round passes.
    /// </summary>
    public static StoryModeWeekFilter UnlockChallengeModeFilter => Unlock(WeekFilter.ChallengeWeekFilter);

    public static StoryModeWeekFilter UnlockShottingModeFilter => Unlock(WeekFilter.ShootingWeekFilter);

    public static StoryModeWeekFilter UnlockSkipballModeFilter => Unlock(WeekFilter.SkipballWeekFilter);

    public static StoryModeWeekFilter UnlockNoteUpModeFilter => Unlock(WeekFilter.NoteUpWeekFilter);

    public static StoryModeWeekFilter UnlockTwoTamberFilter => Unlock(WeekFilter.TwoTamberWeekFilter);

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("{0} and unlock it in the Story Mode"), weekFilter.Description);

    public Sprite? Icon => weekFilter.Icon;

    public string ReplaceKeywords(string text) => weekFilter.ReplaceKeywords(text);

    public override bool IsMatch(GameEventRecord? record)
    {
        if (Played(record) is not { } played) return false;
        // Rounds outside story mode, tried weeks and other weeks leave here, before the store is
        // touched, so they neither add nor remove a song.
        if (played.GameMode != GameMode.StoryMode || played.IsTryWeek || !weekFilter.IsMatch(record)) return false;
        var store = ServiceRegistry.GetAchievementPrefs();
        // A round whose misses were not counted fails this test as well, so its song also leaves
        // the list.
        if (!missFilter.IsMatch(record))
        {
            store.RemoveNoMissedSong(achievementId, played.Week, played.SongId);
            return false;
        }

        var songs = store.AddNoMissedSong(achievementId, played.Week, played.SongId);
        // The song is stored before this check, so rounds before the clearing one still build up
        // the list.
        if (!played.IsClearWeek) return false;
        // In a week of three songs, two stored earlier and the third added now give 3 == 3.
        // Without a level controller the right side is -1, which no count equals.
        return songs.Count == (LevelController.ins?.GetWeekSong(played.Week).Count ?? -1);
    }

    private static StoryModeWeekFilter Unlock(WeekFilter week) => new() { weekFilter = week, missFilter = MissFilter.UnlimitMissFilter };
}
