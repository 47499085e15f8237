/*
 * Draws one node of the road as a row and passes its clicks on. Show stores the node and the
 * detail panel, sets the connectors from the row's position, then rebuilds the achievement items
 * from a prefab. An item's play event comes back to OnAchievementPlaying, which raises the row's
 * click event and opens the detail panel unless the node is locked.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>One row of the road: its node's achievements as items, the connectors to its neighbours and below, and the lock.</summary>
public sealed class ChallengeItemController : Component
{
    /// <summary>
    /// Alpha of a hidden connector, which is faded and not deactivated, so its object stays active
    /// in the row.
    /// </summary>
    public const float HiddenAlpha = 0.0001f;

    public Image? left;
    public Image? right;
    public SceneObject? bottom;
    public Transform? challengeAchievementContainer;
    public SceneObject? challengeAchievementPrefab;

    private BaseChallenge? node;
    private ChallengeAchievementDetail? detail;

    public event Action? OnChallengeItemClickedEvent;

    public string Id => node?.id ?? "";

    public BaseChallenge? Node => node;

    /// <summary>Whether the row shows as locked: every item of it carries its lock.</summary>
    public bool IsLockShown
    {
        get
        {
            var items = SceneObject.GetComponentsInChildren<ChallengeAchievementItemController>();
            // A row without items counts as unlocked; without this check the loop would have
            // nothing to reject and the result would be true.
            if (items.Length == 0) return false;
            foreach (var item in items)
            {
                if (item.lockIcon is not { ActiveSelf: true }) return false;
            }
            return true;
        }
    }

    public void Show(BaseChallenge challenge, ChallengeRowPosition position, ChallengeAchievementDetail? detailPanel)
    {
        node = challenge;
        detail = detailPanel;
        // Each connector points at a neighbour: Left shows only the right one, Center both, Right
        // only the left one, and Alone neither.
        SetAlpha(left, position == ChallengeRowPosition.Right || position == ChallengeRowPosition.Center);
        SetAlpha(right, position == ChallengeRowPosition.Left || position == ChallengeRowPosition.Center);
        bottom?.SetActive(challenge.HasNextChallenge);
        ShowAchievements();
    }

    public void OnChallengeItemClickedCallback() => OnChallengeItemClickedEvent?.Invoke();

    private void ShowAchievements()
    {
        if (challengeAchievementContainer == null || node == null) return;
        // DestroyImmediate removes the child at once and shifts the later ones down, so the loop
        // runs from the end: with three children it takes 2, 1, 0.
        for (int i = challengeAchievementContainer.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(challengeAchievementContainer.GetChild(i).SceneObject);
        if (challengeAchievementPrefab == null) return;
        foreach (var achievement in node.ChallengeAchievements)
        {
            var item = SceneObject.Instantiate(challengeAchievementPrefab, challengeAchievementContainer);
            item.Transform.LocalScale = System.Numerics.Vector2.One;
            item.SetActive(true);
            // An item without the controller stays in the row, unfilled and with no play event
            // bound.
            if (item.GetComponent<ChallengeAchievementItemController>() is not { } controller) continue;
            controller.Show(achievement, node.id, node.Locked);
            controller.OnPlayingChallengeEvent += OnAchievementPlaying;
        }
    }

    private void OnAchievementPlaying(ChallengeAchievement achievement)
    {
        // A locked row's items are locked with it: nothing starts.
        if (node == null || node.Locked) return;
        OnChallengeItemClickedEvent?.Invoke();
        detail?.Show(node, achievement);
    }

    private static void SetAlpha(Image? image, bool shown)
    {
        if (image == null) return;
        var colour = image.Color;
        image.Color = new Color(colour.R, colour.G, colour.B, shown ? 1f : HiddenAlpha);
    }
}
