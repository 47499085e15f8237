/*
 * Works out where a tap on an achievement should lead by scanning its filters in three passes, the
 * later ones overriding the earlier.
 */
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>Where an achievement is earned: its mode, its story week and its song, read from its filters and its counters' targets.</summary>
public readonly record struct AchievementRoute(GameMode Mode, int Week, string SongId)
{
    public static AchievementRoute Of(BaseAchievement achievement)
    {
        // A copy, so the counters' targets can be appended without touching the achievement; only
        // one level of nesting is opened.
        var filters = new List<BaseAchievementFilter>(achievement.Filters);
        foreach (var filter in achievement.Filters)
            if (filter is BaseCountableFilter countable) filters.AddRange(countable.targets);

        string songId = "";
        int week = 0;
        bool weekFound = false;
        var mode = GameMode.FreePlay;
        foreach (var filter in filters)
        {
            // A song that cannot be resolved leaves the id empty, so a later song filter may still
            // supply it.
            if (filter is SongFilter song && songId.Length == 0) songId = song.ResolveSong()?.id ?? "";
            if (filter is WeekFilter weekFilter && !weekFound)
            {
                week = weekFilter.Week;
                weekFound = true;
            }
        }

        foreach (var filter in filters)
        {
            if (filter is not StoryModeWeekFilter story) continue;
            week = story.weekFilter.Week;
            mode = GameMode.StoryMode;
            break;
        }

        // Runs last, so the first game mode filter overrides story mode; one with playedInMode
        // false gives free play.
        foreach (var filter in filters)
        {
            if (filter is not GameModeFilter modeFilter) continue;
            mode = modeFilter.playedInMode ? modeFilter.gameMode : GameMode.FreePlay;
            break;
        }

        return new AchievementRoute(mode, week, songId);
    }
}
