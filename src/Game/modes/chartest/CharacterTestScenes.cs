using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>Lays out the two character test rounds: the round scene around their own controllers and song clocks.</summary>
public static class CharacterTestScenes
{
    public static readonly string[] RoundSceneNames = [SceneController.SCENE_GAME_CHARACTER_TEST];

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, SceneController.SCENE_GAME_CHARACTER_TEST,
            _ => RoundScene.Build<CharacterTestSimulatorGameController, CharacterSimulatorMusicController>());
    }
}
