using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>What the notification entry and the list row both show of an achievement.</summary>
public static class AchievementView
{
    public static void Fill(AchievementInfo shown, Label? title, Label? content, Image? icon, Image? secondaryIcon)
    {
        if (title != null) title.Text = shown.Title;
        if (content != null) content.Text = shown.Content;
        if (icon != null) icon.Sprite = shown.Icon;
        bool avatar = shown.UseAvatarAchievementFilter;
        secondaryIcon?.SceneObject.SetActive(avatar);
        if (avatar && secondaryIcon != null) secondaryIcon.Sprite = shown.SecondaryIcon;
    }
}
