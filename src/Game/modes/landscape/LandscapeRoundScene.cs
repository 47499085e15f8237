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
        return round;
    }
}
