using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The panel that shows the achievements one activity completed, together; each show replaces the last.</summary>
public sealed class AchievementNotificationController : Component
{
    public Transform? collectedAchievementContainer;
    public SceneObject? collectedAchievementPrefab;

    public void Show(IReadOnlyList<AchievementInfo> achievements)
    {
        if (achievements.Count == 0) return;
        var container = collectedAchievementContainer ?? Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).SceneObject;
            if (child.GetComponent<AchievementNotificationItemController>() != null) SceneObject.DestroyImmediate(child);
        }

        foreach (var achievement in achievements) BindToUI(achievement);
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
    }

    public void BindToUI(AchievementInfo achievement)
    {
        if (collectedAchievementPrefab == null) return;
        var container = collectedAchievementContainer ?? Transform;
        var entry = SceneObject.Instantiate(collectedAchievementPrefab, container);
        entry.SetActive(true);
        entry.GetComponent<AchievementNotificationItemController>()?.Show(achievement);
        entry.Transform.LocalScale = Vector2.One;
    }

    public void Hide() => SceneObject.SetActive(false);
}
