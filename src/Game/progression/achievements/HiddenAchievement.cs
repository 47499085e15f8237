using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>An achievement of won rounds that the list shows only once it is collected.</summary>
public sealed class HiddenAchievement : BaseAchievement
{
    public override bool Show => Collected;

    public override bool IsMatch(GameActivity? activity) =>
        activity is FinishedGameActivity finished && finished.Record.SongId != Song.TutorialId && MatchFilters(activity);
}
