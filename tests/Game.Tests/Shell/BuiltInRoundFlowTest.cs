using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>Rounds of the built-in songs entered as a selection screen enters them: the song and mode on the level controller, then the round scene.</summary>
public abstract class BuiltInRoundFlowTest : GameFlowTest
{
    protected BuiltInRoundFlowTest() =>
        Host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());

    protected GameController Enter(string songId, GameMode mode, bool bot = false)
    {
        Host.Start("Boot");
        var level = LevelController.ins!;
        level.SetGameMode(mode);
        level.StartGame(mode, songId, isTryWeek: false);
        level.isBotPlay = bot;
        Host.Scenes.LoadScene(RoundScene.SceneName);
        Host.Step();
        return GameController.THIS!;
    }
}
