using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// One designer-edited rule of an achievement. The tables name each filter's kind in its "type" field; the
/// owning achievement writes its id into <see cref="achievementId"/> before every question.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(MissFilter), nameof(MissFilter))]
[JsonDerivedType(typeof(CoolFilter), nameof(CoolFilter))]
[JsonDerivedType(typeof(GoodFilter), nameof(GoodFilter))]
[JsonDerivedType(typeof(PerfectFilter), nameof(PerfectFilter))]
[JsonDerivedType(typeof(ScoreFilter), nameof(ScoreFilter))]
[JsonDerivedType(typeof(AccuracyFilter), nameof(AccuracyFilter))]
[JsonDerivedType(typeof(TopPercentFilter), nameof(TopPercentFilter))]
[JsonDerivedType(typeof(MaxTopPercentFilter), nameof(MaxTopPercentFilter))]
[JsonDerivedType(typeof(GameModeFilter), nameof(GameModeFilter))]
[JsonDerivedType(typeof(DifficultyModeFilter), nameof(DifficultyModeFilter))]
[JsonDerivedType(typeof(LimitLaneFilter), nameof(LimitLaneFilter))]
[JsonDerivedType(typeof(PlayAtDayOfWeekFilter), nameof(PlayAtDayOfWeekFilter))]
[JsonDerivedType(typeof(ActionEventFilter), nameof(ActionEventFilter))]
[JsonDerivedType(typeof(SongFilter), nameof(SongFilter))]
[JsonDerivedType(typeof(WeekFilter), nameof(WeekFilter))]
[JsonDerivedType(typeof(StoryModeWeekFilter), nameof(StoryModeWeekFilter))]
[JsonDerivedType(typeof(CombinedFilter), nameof(CombinedFilter))]
[JsonDerivedType(typeof(OrFilter), nameof(OrFilter))]
[JsonDerivedType(typeof(MultipleFilter), nameof(MultipleFilter))]
[JsonDerivedType(typeof(NoneVolatineCountableFilter), nameof(NoneVolatineCountableFilter))]
[JsonDerivedType(typeof(VolatineCountableFilter), nameof(VolatineCountableFilter))]
public abstract class BaseAchievementFilter : AchievementCondition
{
    /// <summary>The asset's name, for log lines.</summary>
    public string name = "";

    [JsonIgnore] public string achievementId = "";

    [JsonIgnore] public abstract AchievementProgress Progress { get; }

    [JsonIgnore] public abstract string Description { get; }

    [JsonIgnore] public virtual bool IsAvatarAchievementFilter => this is AvatarFilter;

    public abstract bool IsMatch(GameEventRecord? record);

    /// <summary>The play record of a finished or lost round, or null for any other record.</summary>
    protected static GamePlayRecord? Played(GameEventRecord? record) => (record as HandlerReference)?.Record;

    /// <summary>The play record when its misses, grades and rating were counted; a character test's never are.</summary>
    protected static GamePlayRecord? Judged(GameEventRecord? record) => Played(record) is { CountsMisses: true } played ? played : null;
}
