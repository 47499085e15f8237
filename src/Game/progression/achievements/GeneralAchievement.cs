/*
 * Completes on finished rounds and action events whose filters all match, and builds the fixed
 * achievements that announce an unlocked mode. IsMatch screens the kind of activity, then
 * MatchFilters asks the filters and records the result.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>An achievement of won rounds and stage action events; the tutorial song completes none.</summary>
public sealed class GeneralAchievement : BaseAchievement
{
    public const string UnlockModeIcon = "achievements/unlock_mode_icon";

    /// <summary>
    /// Stays true when a table entry leaves it out, so only an explicit false hides the achievement
    /// from the list.
    /// </summary>
    public bool show = true;

    public override bool Show => show;

    /// <summary>
    /// Each read builds a new instance, but the collected state is looked up by id in the
    /// preferences, so all instances share it and changing an id would lose it.
    /// </summary>
    public static GeneralAchievement TwoTamberModeAchievement =>
        ModeUnlock("TwoTamberModeAchievement", "Two Tamber mode is unlocked", "You unlock Two Tamber mode! Let's enjoy!", StoryModeWeekFilter.UnlockTwoTamberFilter);

    public static GeneralAchievement ShottingModeAchievement =>
        ModeUnlock("ShottingModeAchievement", "Shooting mode is unlocked", "You unlock Shooting mode! Let's enjoy!", StoryModeWeekFilter.UnlockShottingModeFilter);

    public static GeneralAchievement SkipballModeAchievement =>
        ModeUnlock("SkipballModeAchievement", "Skipball mode is unlocked", "You unlock Skipball mode! Let's enjoy!", StoryModeWeekFilter.UnlockSkipballModeFilter);

    public static GeneralAchievement ChallengeAchievement =>
        ModeUnlock("ChallengeAchievement", "Challenge mode is unlocked", "You unlock Challenge mode! Let's enjoy!", StoryModeWeekFilter.UnlockChallengeModeFilter);

    public static GeneralAchievement NodeUpModeAchievement =>
        ModeUnlock("NodeUpModeAchievement", "Note Up mode is unlocked", "You unlock Note Up mode! Let's enjoy!", StoryModeWeekFilter.UnlockNoteUpModeFilter);

    public override bool IsMatch(GameActivity? activity)
    {
        if (activity is FinishedGameActivity finished)
        {
            // Rejected before any filter is asked, so the tutorial does not advance counters
            // either.
            if (finished.Record.SongId == Song.TutorialId) return false;
        }
        else if (activity is not ActionEventActivity)
        {
            return false;
        }

        // A null activity has already returned false above, as it fits neither type.
        return MatchFilters(activity);
    }

    private static GeneralAchievement ModeUnlock(string id, string title, string content, StoryModeWeekFilter filter) => new()
    {
        id = id,
        title = title,
        content = content,
        show = false,
        icon = AchievementIcons.Load(UnlockModeIcon),
        filters = [filter],
    };
}
