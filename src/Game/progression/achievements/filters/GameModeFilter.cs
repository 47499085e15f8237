/*
 * Matches a round by its game mode, or by not being in that mode, and puts the mode's name into
 * the achievement's texts.
 */
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Text;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round played in a mode, or, with <see cref="playedInMode"/> off, in any other mode.</summary>
public sealed class GameModeFilter : BaseAchievementFilter, KeywordFilter
{
    public GameMode gameMode;
    public bool playedInMode = true;

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("Finish song in <color=#00FF00>{0}</color> mode"), TextUtils.GetEnumDescription(gameMode));

    /// <summary>
    /// Both sides are bools, so equality covers the two settings: with playedInMode off, a round
    /// outside the mode gives false == false and matches. A record of no round fails in either
    /// setting.
    /// </summary>
    public override bool IsMatch(GameEventRecord? record) =>
        Played(record) is { } played && played.IsPlayedIn(gameMode) == playedInMode;

    public string ReplaceKeywords(string text) =>
        text.Replace("~mode~", "<color=" + PassColour + ">" + TextUtils.GetEnumDescription(gameMode) + "</color>", StringComparison.Ordinal);
}
