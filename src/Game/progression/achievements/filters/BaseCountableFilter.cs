using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// Counts the activities that match every target and compares the count with <see cref="count"/>. The counter is
/// raised before the comparison.
/// </summary>
public abstract class BaseCountableFilter : BaseAchievementFilter, KeywordFilter
{
    public const string NoAchievementId = "Achievement id is not assigned!";

    public int count;
    public AchievementFilterCompareMode compareModes;
    public BaseAchievementFilter[] targets = [];

    public override bool IsAvatarAchievementFilter => TargetFilters.AnyAvatar(targets);

    /// <summary>The icon of the first target about a song or week.</summary>
    [JsonIgnore] public Sprite? Icon => TargetFilters.Icon(targets);

    [JsonIgnore] public List<KeywordFilter> KeyworkFilters => TargetFilters.Keywords(targets);

    /// <summary>A counting filter has no words of its own; the achievement's title and content describe it.</summary>
    public override string Description => "";

    /// <summary>Fails when asked without its achievement's id (only filters placed directly in an achievement get one).</summary>
    public override bool IsMatch(GameEventRecord? record)
    {
        if (string.IsNullOrEmpty(achievementId)) throw new InvalidOperationException(NoAchievementId);
        if (targets.Length == 0) return false;
        for (int i = 0; i < targets.Length; i++)
            if (!targets[i].IsMatch(record)) return false;
        IncreaseCount();
        return TextUtils.CompareValues(compareModes, ReadCount(), count);
    }

    public virtual string ReplaceKeywords(string text) => TargetFilters.ReplaceKeywords(targets, text);

    public abstract void IncreaseCount();

    public abstract int ReadCount();
}
