using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Landscape;

/// <summary>
/// Lays out the landscape round scene "GameLandscape": the round scene around a landscape controller with the
/// HUD on the landscape reference size, and the second layout's lane anchors, two pairs at the edges of the 16:9 view.
/// </summary>
public static class LandscapeRoundScene
{
    public const string SceneName = SceneController.SCENE_GAME_LANDSCAPE;

    /// <summary>The second layout's lanes: left, down at the left edge; up, right at the right edge.</summary>
    public static readonly float[] LaneX2 = [-6.6f, -5.5f, 5.5f, 6.6f];

    public static LandscapeGameController Build()
    {
        var round = RoundScene.Build<LandscapeGameController>(Canvas.LandscapeReference);
        var anchors = new Transform?[LaneX2.Length];
        for (int i = 0; i < LaneX2.Length; i++)
        {
            var lane = new SceneObject("Lane2_" + i);
            lane.Transform.LocalPosition = new Vector2(LaneX2[i], RoundScene.SpawnY);
            anchors[i] = lane.Transform;
        }
        round.defaultBoxPos2 = anchors;
        if (round.gameUI != null) ClearTapLine(round.gameUI.SceneObject);
        return round;
    }

    /// <summary>
    /// The health bar and the skill bar sit on the tap line of a tall screen: on a wide one the health bar goes up
    /// under the time bar, and the skills down to the corner below the left lanes.
    /// </summary>
    public static void ClearTapLine(SceneObject hud)
    {
        hud.FindChild("HealthBar")?.GetComponent<UIRect>()?.Place(TopCentre, 0, -170, 860, 36);
        hud.FindChild("SkillBar")?.GetComponent<UIRect>()?.Place(BottomLeft, 20, 10, 320, 150);
    }

    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
}
