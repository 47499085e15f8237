/*
 * Matches a finished or lost round whose difficulty equals the chosen one. It uses Played and not
 * Judged, so a round whose misses were not counted can match too.
 */
using BeatDuel.Game.Core.Activities;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round played at one difficulty.</summary>
public sealed class DifficultyModeFilter : BaseAchievementFilter
{
    public DifficultyMode difficultMode;

    /// <summary>
    /// Needed beside the other constructor so that the JSON reader can create the filter and then
    /// fill its field.
    /// </summary>
    public DifficultyModeFilter()
    {
    }

    public DifficultyModeFilter(DifficultyMode difficulty) => difficultMode = difficulty;

    /// <summary>
    /// Each read of this and the properties below makes a new filter, so an achievement id written
    /// into one does not reach another.
    /// </summary>
    public static DifficultyModeFilter Easy => new(DifficultyMode.easy);

    public static DifficultyModeFilter Normal => new(DifficultyMode.normal);

    public static DifficultyModeFilter Hard => new(DifficultyMode.hard);

    public static DifficultyModeFilter Hell => new(DifficultyMode.hell);

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("Play in {0} mode"), difficultMode.ToString());

    public override bool IsMatch(GameEventRecord? record) => Played(record) is { } played && played.Difficulty == difficultMode;
}
