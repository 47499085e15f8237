/*
 * Fills one row of the achievement list from an AchievementInfo and turns a tap on it into
 * navigation. Show stores the achievement that OnClick later reads, so a tap before Show does
 * nothing. OnClick asks AchievementRoute where the achievement is earned, then leaves the story
 * week on the level controller, or the free-play sub-screen name in the preferences, before it
 * opens the mode selection.
 */
using System.Text;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>One row of the achievement list; tapping one not yet earned goes to where it can be earned.</summary>
public sealed class AchievementItemController : Component
{
    public const string RewardHeading = "Reward:";

    public Label? txtTitle;
    public Image? icon;
    public Image? secondaryIcon;
    public Label? txtContent;
    public SceneObject? locked;
    public SceneObject? blur;
    public SceneObject? progressContainer;
    public Image? progress;
    public Label? txtProgressDetail;
    public Label? txtReward;

    [NonSerialized] public AchievementInfo? achievement;

    public void Show(AchievementInfo shown)
    {
        achievement = shown;
        if (txtTitle != null) txtTitle.Text = shown.Title;
        if (txtContent != null) txtContent.Text = shown.Content;
        if (icon != null) icon.Sprite = shown.Icon;
        bool collected = shown.Collected;
        locked?.SetActive(!collected);
        blur?.SetActive(!collected);

        // Read once into a local, since BaseAchievement sums its filters again on every read and
        // writes its id into each of them as it goes.
        var reached = shown.Progress;
        progressContainer?.SetActive(reached.Target > 0 && !collected);
        if (reached.Target > 0)
        {
            // The cast avoids integer division, so 3 of 4 fills 0.75; 7 of 5 is clamped to 1 while
            // the text below still reads "7 / 5".
            if (progress != null) progress.FillAmount = Math.Clamp((float)reached.Current / reached.Target, 0f, 1f);
            if (txtProgressDetail != null) txtProgressDetail.Text = Format("{0} / {1}", reached.Current, reached.Target);
        }

        bool avatar = shown.UseAvatarAchievementFilter;
        secondaryIcon?.SceneObject.SetActive(avatar);
        // BaseAchievement.SecondaryIcon throws when the avatar flag is false, so the flag must be
        // tested before the icon is read.
        if (avatar && secondaryIcon != null) secondaryIcon.Sprite = shown.SecondaryIcon;
        if (txtReward != null) txtReward.Text = RewardText(shown.Rewards);
        SceneObject.SetActive(true);
    }

    /// <summary>"Reward:" and a line per reward; background and music rewards only while custom content is on.</summary>
    public static string RewardText(IReadOnlyList<RewardInfo> rewards)
    {
        if (GameConstants.IS_REWARD_ACHIEVEMENT_ENABLED < 1 || rewards.Count == 0) return "";
        var text = new StringBuilder(Tr(RewardHeading));
        bool any = false;
        foreach (var reward in rewards)
        {
            // The "or" belongs to the pattern, so the constant is tested for both kinds and other
            // rewards always pass.
            if (reward.RewardType is RewardKind.UNLOCK_BACKGROUND or RewardKind.UNLOCK_MUSIC_SONG && GameConstants.CUSTOM_MAP_OR_SONG_ENABLE == 0) continue;
            string line = reward.Description;
            if (GameConstants.CUSTOM_MAP_OR_SONG_ENABLE == GameConstants.CUSTOM_SONG_ENABLE) line = line.Replace("Background", "custom music of song", StringComparison.Ordinal);
            text.Append('\n').Append(line);
            any = true;
        }

        // When every reward was skipped the heading is dropped too, so the row never shows
        // "Reward:" with nothing under it.
        return any ? text.ToString() : "";
    }

    /// <summary>Goes to the week or the song the achievement is earned on; nothing for a collected one or another mode.</summary>
    public void OnClick()
    {
        if (achievement is not BaseAchievement target || target.Collected) return;
        var route = AchievementRoute.Of(target);
        var level = LevelController.ins;
        var modes = ModeSelectController.ins;
        if (route.Mode == GameMode.StoryMode)
        {
            if (level != null) level.currentWeek = route.Week;
            modes?.OpenSubScreen(ModeSelectController.SUBSCENE_STORY_MODE);
            return;
        }

        if (route.Mode != GameMode.FreePlay) return;
        // Without a level controller, a song id or a matching song this stays null, and the tap
        // leads to the plain free-play screen instead of a search for the song's name.
        var song = route.SongId.Length > 0 ? level?.GetSong(route.SongId) : null;
        string subScreen = song != null ? FreePlayController.SearchPrefix + song.songName : ModeSelectController.SUBSCENE_FREE_PLAY;
        // Written before the null check and before either way of opening, so the choice is already
        // stored when the selection screen comes up.
        ServiceRegistry.Preferences.SetString(ModeSelectController.SCENE_LEVEL_SELECT + ModeSelectController.SubSceneKeySuffix, subScreen);
        if (modes == null) return;
        if (GameConstants.MODE_SELECT_VERSION < 1)
        {
            modes.OnClickFreePlay();
            return;
        }

        // From version 1 the level selection is the mode selection itself, which reads the stored sub-screen back.
        modes.OpenSubScreen(string.Empty);
    }
}
