/*
 * Joins several target filters into one answer, with ConditionMode choosing between all and any.
 * IsMatch demands an achievement id before it asks the targets through MatchTargets; a subclass
 * that needs no id can call MatchTargets directly.
 */
using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>All or any of its targets, by a switch.</summary>
public abstract class BaseMultipleFilter : BaseAchievementFilter, KeywordFilter
{
    public FilterConditionMode ConditionMode;
    public BaseAchievementFilter[] targets = [];

    public override bool IsAvatarAchievementFilter => TargetFilters.AnyAvatar(targets);

    /// <summary>The icon of the first target about a song or week.</summary>
    [JsonIgnore] public Sprite? Icon => TargetFilters.Icon(targets);

    [JsonIgnore] public List<KeywordFilter> KeyworkFilters => TargetFilters.Keywords(targets);

    public override bool IsMatch(GameEventRecord? record)
    {
        if (string.IsNullOrEmpty(achievementId))
        {
            ReleaseLog.Log("achievementId is required :: " + name);
            return false;
        }

        return MatchTargets(record);
    }

    public virtual string ReplaceKeywords(string text) => TargetFilters.ReplaceKeywords(targets, text);

    /// <summary>
    /// Stops at the first target that settles the answer, so the order of targets decides which
    /// later ones, counters included, are asked at all.
    /// </summary>
    protected bool MatchTargets(GameEventRecord? record)
    {
        // Without this check an empty AND would fall through the loop and match.
        if (targets.Length == 0) return false;
        // The result that ends the loop early: true for OR, false for AND. With AND and answers
        // true, false, the second equals it and false is returned; with true, true the loop runs
        // out and the opposite, true, is returned.
        bool any = ConditionMode == FilterConditionMode.OR;
        for (int i = 0; i < targets.Length; i++)
            if (targets[i].IsMatch(record) == any) return any;
        return !any;
    }
}
