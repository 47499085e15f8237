/*
 * Rebuilds the achievement list from its table each time it is shown. Show starts ShowRoutine,
 * which reads the table, empties the container, and then has BindToUI make and fill one row per
 * visible achievement.
 */
using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>Builds the rows of the achievement list: the shown achievements, collected ones first, each group in table order.</summary>
public sealed class AchievementListController : Component
{
    public SceneObject? achievementItemPrefab;
    public Transform? achievementContainer;
    public string collectionResourcePath = AchievementCollection.ResourcePath;

    [NonSerialized] public AchievementCollection? achievementCollection;

    public void Show() => StartRoutine(ShowRoutine());

    public IEnumerator ShowRoutine()
    {
        achievementCollection = AchievementTables.Read(collectionResourcePath);
        if (achievementCollection == null) Log.Error("Achievement list without its table " + collectionResourcePath);
        var container = achievementContainer ?? Transform;
        // Counting down keeps the remaining indices valid while children are removed. Every child
        // goes, so the container should hold nothing but rows.
        for (int i = container.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(container.GetChild(i).SceneObject);

        int collected = 0;
        foreach (var achievement in (achievementCollection ?? new AchievementCollection()).AllAchievements)
        {
            if (!achievement.Show) continue;
            var row = BindToUI(achievement);
            // New rows come last and a collected one moves up behind the earlier collected ones:
            // with B and D collected, A B C D ends as B D A C. The count starts at 0 because the
            // container was just emptied.
            if (row != null && achievement.Collected) row.Transform.SetSiblingIndex(collected++);
        }

        yield return null;
    }

    public AchievementItemController? BindToUI(AchievementInfo achievement)
    {
        if (achievementItemPrefab == null) return null;
        var row = SceneObject.Instantiate(achievementItemPrefab, achievementContainer ?? Transform);
        var item = row.GetComponent<AchievementItemController>();
        item?.Show(achievement);
        row.Transform.LocalScale = Vector2.One;
        return item;
    }
}
