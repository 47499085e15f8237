using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>Opens the achievement screen from its button.</summary>
public sealed class AchievementCenterController : Component
{
    public const string NavigationEvent = "INavigationMenu:click:Achievement";

    public AchievementListController? achievementListController;

    /// <summary>The screen this opens; its own object when not set.</summary>
    public SceneObject? screen;

    public void ShowAchievementList()
    {
        (screen ?? SceneObject).SetActive(true);
        BackKeyStack.Push(this);
        achievementListController?.Show();
        ServiceRegistry.Analytics.DesignEvent(NavigationEvent);
    }

    public void Hide()
    {
        BackKeyStack.Remove(this);
        (screen ?? SceneObject).SetActive(false);
    }

    /// <summary>A sub-screen opening over the mode selection hides this screen; it leaves the back key then.</summary>
    protected override void OnHidden() => BackKeyStack.Remove(this);

    protected override void OnFrame()
    {
        if (Host.Input.BackPressed && BackKeyStack.TakeBackKey(this)) Hide();
    }
}
