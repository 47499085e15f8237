using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// The challenge road screen: the road drawn as rows from its start, a chain one under the other and a fork side
/// by side, rebuilt from scratch on every start and show, with the playable nodes worked out first. Remembers its
/// scroll position when an item is tapped and goes back to it after a round.
/// </summary>
public sealed class ChallengeController : SceneController
{
    public const float ScrollRestoreSeconds = 1f;

    public ChallengeRoadMap? challengeRoadMap;
    public Transform? rootContainer;
    public SceneObject? singleChallengePrefab;
    public SceneObject? forkChallengePrefab;
    public ChallengeAchievementDetail? challengeAchievementDetail;
    public ScrollView? scrollContainer;

    private bool firstFrameHandled;

    public string Id { get; } = Guid.NewGuid().ToString();

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        SceneObject.SetActive(true);
        BuildRoadMap();
        SceneLoading.Instance.EndLoading();
    }

    protected override void OnFrame()
    {
        if (firstFrameHandled) return;
        firstFrameHandled = true;
        RestoreScrollPosition();
    }

    /// <summary>Shows the road again, rebuilt (after an advert pass the next nodes show open).</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        BuildRoadMap();
    }

    public void Hide()
    {
        if (GameConstants.MODE_SELECT_VERSION < 1) LoadScene(SCENE_MODE_SELECT);
        else SceneObject.SetActive(false);
    }

    /// <summary>The back button: the mode selection opens without this sub-screen.</summary>
    public void OnBack()
    {
        ServiceRegistry.Preferences.SetString(SCENE_MODE_SELECT + SubSceneKeySuffix, string.Empty);
        LoadScene(SCENE_MODE_SELECT);
    }

    public void BuildRoadMap()
    {
        if (rootContainer == null) return;
        for (int i = rootContainer.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(rootContainer.GetChild(i).SceneObject);
        var start = challengeRoadMap?.StartChallenge;
        if (start == null)
        {
            Log.Error("The challenge road has no start node: nothing to draw");
            return;
        }
        ChallengeRoad.ApplyPlayability(start);
        ChallengeRoad.Walk(rootContainer, [start], new HashSet<BaseChallenge>(ReferenceEqualityComparer.Instance), AddChallengeRow, AddFork);
    }

    public void RememberScrollPosition()
    {
        if (scrollContainer != null) BaseChallenge.VerticalMapScrollValue = scrollContainer.VerticalNormalizedPosition;
    }

    /// <summary>Back to the remembered place once a challenge has been played since launch; a first visit keeps the designed start.</summary>
    public void RestoreScrollPosition()
    {
        if (BaseChallenge.PlayingChallenge == null || scrollContainer is not { } scroll) return;
        Tweens.To(() => scroll.VerticalNormalizedPosition, value => scroll.VerticalNormalizedPosition = value,
            BaseChallenge.VerticalMapScrollValue, ScrollRestoreSeconds);
    }

    private Transform AddChallengeRow(Transform parent, BaseChallenge node, ChallengeRowPosition position)
    {
        if (singleChallengePrefab == null) return parent;
        var row = SceneObject.Instantiate(singleChallengePrefab, parent);
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        var item = row.GetComponent<ChallengeItemController>();
        if (item != null)
        {
            item.Show(node, position, challengeAchievementDetail);
            item.OnChallengeItemClickedEvent += RememberScrollPosition;
        }
        return row.Transform;
    }

    private Transform AddFork(Transform parent)
    {
        if (forkChallengePrefab == null) return parent;
        var fork = SceneObject.Instantiate(forkChallengePrefab, parent);
        fork.Transform.LocalScale = System.Numerics.Vector2.One;
        return fork.Transform;
    }
}
