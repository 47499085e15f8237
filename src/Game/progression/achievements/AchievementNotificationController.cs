using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// The panel that shows the achievements one activity completed; each show replaces the last. Its band along
/// the top of the screen holds one entry above the screens' titles, so several entries take turns in it, each
/// for its full showing, in order.
/// </summary>
public sealed class AchievementNotificationController : Component
{
    public Transform? collectedAchievementContainer;
    public SceneObject? collectedAchievementPrefab;

    private readonly List<AchievementNotificationItemController> _entries = new();

    /// <summary>How long one entry holds the band: shown, then shrunk away.</summary>
    public const float TurnSeconds = AchievementNotificationItemController.ShownSeconds + AchievementNotificationItemController.ShrinkSeconds;

    public void Show(IReadOnlyList<AchievementInfo> achievements)
    {
        if (achievements.Count == 0) return;
        StopAllRoutines();
        _entries.Clear();
        var container = collectedAchievementContainer ?? Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).SceneObject;
            if (child.GetComponent<AchievementNotificationItemController>() != null) SceneObject.DestroyImmediate(child);
        }

        foreach (var achievement in achievements) BindToUI(achievement);
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
        if (_entries.Count < 2) return;
        // The waiting entries keep full size until their turn starts their showing again.
        for (int i = 1; i < _entries.Count; i++)
        {
            _entries[i].Transform.KillTweens();
            _entries[i].SceneObject.SetActive(false);
        }
        StartRoutine(TakeTurns());
    }

    public void BindToUI(AchievementInfo achievement)
    {
        if (collectedAchievementPrefab == null) return;
        var container = collectedAchievementContainer ?? Transform;
        var entry = SceneObject.Instantiate(collectedAchievementPrefab, container);
        entry.SetActive(true);
        var item = entry.GetComponent<AchievementNotificationItemController>();
        item?.Show(achievement);
        if (item != null) _entries.Add(item);
        entry.Transform.LocalScale = Vector2.One;
    }

    public void Hide() => SceneObject.SetActive(false);

    // The next entry comes as the last one has shrunk away, with its own full showing.
    private IEnumerator TakeTurns()
    {
        for (int i = 1; i < _entries.Count; i++)
        {
            yield return new WaitForSeconds(TurnSeconds);
            var last = _entries[i - 1];
            var next = _entries[i];
            if (!SceneObject.IsAlive(next.SceneObject) || next.achievement == null) yield break;
            if (SceneObject.IsAlive(last.SceneObject)) last.SceneObject.SetActive(false);
            next.SceneObject.SetActive(true);
            next.Transform.LocalScale = Vector2.One;
            next.Show(next.achievement);
        }
    }
}
