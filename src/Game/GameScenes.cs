using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game;

/// <summary>Registers every scene the game can enter with its builder.</summary>
public static class GameScenes
{
    public const string FirstScene = SceneController.SCENE_HOME;

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(SceneController.SCENE_HOME, _ => BuildHome());
        host.Scenes.Register(ShellTestScreen.SceneName, _ => ShellTestScreen.Build());
        host.Scenes.Register(RoundScene.SceneName, _ => RoundScene.Build());
        host.Scenes.Register(ResultScene.SceneName, _ => ResultScene.Build());
        SelectionScenes.Register(host);
        AdsManager.MakeAtBoot(host);

        // Every other scene the flow can reach shows its name and a way home, so no road ends nowhere.
        foreach (var name in SceneController.AllSceneNames)
        {
            if (name != SceneController.SCENE_HOME && !host.Scenes.IsRegistered(name))
            {
                host.Scenes.Register(name, scene => PlaceholderScreen.Build(scene.Name));
            }
        }
    }

    private static void BuildHome()
    {
        // The level controller lives on the first scene and stays for the whole run.
        new SceneObject("LevelController").AddComponent<LevelController>();
        new SceneObject("SongDataLoader").AddComponent<SongDataLoaderController>();
        HomeScreen.Build();
    }
}
