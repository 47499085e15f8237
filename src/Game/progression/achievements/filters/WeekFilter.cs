/*
 * Matches a round by week number or by week id, with useWeekId choosing which field counts. The
 * match compares the record alone, while the icon and keyword text come from the week's first
 * song, looked up through LevelController on each read.
 */
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round played on a song of one week, by week number or by week id.</summary>
public sealed class WeekFilter : BaseAchievementFilter, KeywordFilter, AvatarFilter
{
    public int week;
    public string weekId = "";
    public bool useWeekId;

    public static WeekFilter ChallengeWeekFilter => UnlockWeek(GameConstants.CHALLENGE_MODE_UNLOCK_WEEK);

    public static WeekFilter ShootingWeekFilter => UnlockWeek(GameConstants.SHOOTING_MODE_UNLOCK_WEEK);

    public static WeekFilter SkipballWeekFilter => UnlockWeek(GameConstants.SKIPBALL_MODE_UNLOCK_WEEK);

    public static WeekFilter NoteUpWeekFilter => UnlockWeek(GameConstants.NOTE_UP_MODE_UNLOCK_WEEK);

    public static WeekFilter TwoTamberWeekFilter => UnlockWeek(GameConstants.TWO_PLAYER_MODE_UNLOCK_WEEK);

    /// <summary>The week of the first song when chosen by id, else the week number.</summary>
    public int Week => useWeekId ? FirstSongOfWeek()?.week ?? week : week;

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("Play at {0} week"), useWeekId ? weekId : TextUtils.ToOrdinal(week));

    public Sprite? Icon => AchievementIcons.Load(FirstSongOfWeek()?.opCharacterIcon);

    public Song? FirstSongOfWeek()
    {
        // A missing controller and a week without songs both end in null; ReplaceKeywords then
        // returns its text unchanged.
        var level = LevelController.ins;
        if (level == null) return null;
        var songs = useWeekId ? level.GetWeekSong(weekId) : level.GetWeekSong(week);
        return songs.Count > 0 ? songs[0] : null;
    }

    public override bool IsMatch(GameEventRecord? record) =>
        Played(record) is { } played && (useWeekId ? played.WeekId == weekId : played.Week == week);

    public string ReplaceKeywords(string text)
    {
        if (FirstSongOfWeek() is not { } first) return text;
        // With singer "Ann" and week 3, "Beat ~singer~ in week ~week~" becomes "Beat Ann in week
        // 3". A null singer leaves nothing in the placeholder's place.
        return text.Replace("~singer~", first.singer ?? "", StringComparison.Ordinal)
            .Replace("~week~", first.week.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// Caps the constant at the highest week: 8 with a maximum of 6 gives 6. Without a controller
    /// the constant stands. The properties above call this on each read, so the cap follows the
    /// controller of that moment.
    /// </summary>
    private static WeekFilter UnlockWeek(int constant) =>
        new() { week = Math.Min(constant, LevelController.ins?.GetMaxWeek() ?? constant) };
}
