/*
 * Fills one notification entry and schedules its shrinking; AchievementNotificationController
 * calls Show on creation and again when a waiting entry's turn comes.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>One completed achievement in the notification panel; it shrinks away after a while.</summary>
public sealed class AchievementNotificationItemController : Component
{
    /// <summary>
    /// Together with ShrinkSeconds this makes the 6.5 second turn the notification controller waits
    /// between entries.
    /// </summary>
    public const float ShownSeconds = 6f;
    public const float ShrinkSeconds = 0.5f;

    public Label? txtTitle;
    public Image? icon;
    public Image? secondaryIcon;
    public Label? txtContent;

    [NonSerialized] public AchievementInfo? achievement;

    public void Show(AchievementInfo shown)
    {
        achievement = shown;
        if (txtTitle != null) txtTitle.Text = shown.Title;
        if (txtContent != null) txtContent.Text = shown.Content;
        if (icon != null) icon.Sprite = shown.Icon;
        bool avatar = shown.UseAvatarAchievementFilter;
        secondaryIcon?.SceneObject.SetActive(avatar);
        if (avatar && secondaryIcon != null) secondaryIcon.Sprite = shown.SecondaryIcon;
        // Only the shrink is scheduled here; the caller sets the scale back to one, without which
        // a repeated showing could start already shrunk.
        Transform.ScaleTo(Vector2.Zero, ShrinkSeconds).SetDelay(ShownSeconds);
    }
}
