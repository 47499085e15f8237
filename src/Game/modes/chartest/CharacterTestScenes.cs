using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// Lays out the two character test rounds: the round scene around their own controllers and song clocks, with
/// the test's HUD and its health bar, which nothing changes in either version.
/// </summary>
public static class CharacterTestScenes
{
    public static readonly string[] RoundSceneNames = [SceneController.SCENE_GAME_CHARACTER_TEST, SceneController.SCENE_GAME_CHARACTER_TEST_V2];

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, SceneController.SCENE_GAME_CHARACTER_TEST,
            _ => RoundScene.Build<CharacterTestSimulatorGameController, CharacterSimulatorMusicController, CharacterTestGameUI, CharacterTestHealthBar>());
        GameScenes.Add(scenes, SceneController.SCENE_GAME_CHARACTER_TEST_V2, _ => BuildSecondVersion());
    }

    /// <summary>The round scene with an empty scene object that takes the tested character and the judgement texts.</summary>
    public static CharacterTestSimulatorGameControllerV2 BuildSecondVersion()
    {
        var round = RoundScene.Build<CharacterTestSimulatorGameControllerV2, CharacterTestSimulatorMusicControllerV2, CharacterTestGameUI, CharacterTestHealthBar>();
        var empty = new SceneObject("DefaultMap");
        if (round.background != null) empty.Transform.SetParent(round.background.Transform);
        round.defaultMapObject = empty;
        return round;
    }
}
