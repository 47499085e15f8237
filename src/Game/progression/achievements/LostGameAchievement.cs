using BeatDuel.Game.Core.Activities;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>An achievement of lost rounds; a lost tutorial round counts too.</summary>
public sealed class LostGameAchievement : BaseAchievement
{
    public bool show = true;

    public override bool Show => show;

    public override bool IsMatch(GameActivity? activity) => activity is GameProgressActivity && MatchFilters(activity);
}
