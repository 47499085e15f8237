using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// Lays out the gun round "ShottingGame" (the round scene around the gun round, the gun's parent and the gun's
/// hit line) and its challenge round "GameChallengeShooting".
/// </summary>
public static class ShottingGameScene
{
    public const string SceneName = SceneController.SCENE_GAME_SHOTTING_GAME;
    public const string LineTemplate = "Prefabs/TapArea/gun";

    public const string ChallengeSceneName = SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME;

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, SceneName, _ => Build());
        GameScenes.Add(scenes, ChallengeSceneName, _ => BuildChallenge());
    }

    public static ShottingGameController Build() => Place(RoundScene.Build<ShottingGameController>());

    /// <summary>The gun round under the challenge rules, with the challenge's handler, live conditions and way out.</summary>
    public static ShootingChallengeGameController BuildChallenge()
    {
        var round = Place(RoundScene.Build<ShootingChallengeGameController>());
        ChallengeScenes.PlaceChallengeRules(round.GoToModeSelect);
        return round;
    }

    /// <summary>The gun's parent and the line template on a gun round of any kind.</summary>
    public static T Place<T>(T round) where T : ShottingGameController
    {
        round.gunContainerTrans = new SceneObject("GunContainer").Transform;
        round.gDefaultTapArea = round.Host.Prefabs.Load(LineTemplate).Prefab?.Template;
        return round;
    }
}
