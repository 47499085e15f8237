using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.Rewards;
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
        var scenes = host.Scenes;
        Add(scenes, SceneController.SCENE_HOME, _ => BuildHome());
        Add(scenes, ShellTestScreen.SceneName, _ => ShellTestScreen.Build());
        Add(scenes, RoundScene.SceneName, _ => RoundScene.Build());
        Add(scenes, ResultScene.SceneName, _ => ResultScene.Build());
        Add(scenes, SceneController.SCENE_LEADERBOARD, _ => LeaderboardScreen.Build());
        Add(scenes, TwoTamberRoundScene.SceneName, _ => TwoTamberRoundScene.Build());
        Add(scenes, TwoTamberResultScene.SceneName, _ => TwoTamberResultScene.Build());
        Add(scenes, Modes.Landscape.LandscapeRoundScene.SceneName, _ => Modes.Landscape.LandscapeRoundScene.Build());
        Modes.DownToUp.DownToUpRoundScene.Register(scenes);
        Add(scenes, Modes.Ball.SkipballRoundScene.SceneName, _ => Modes.Ball.SkipballRoundScene.Build());
        Add(scenes, SceneController.SCENE_GAME_CHALLENGE_SKIPBALL, _ => Modes.Ball.SkipballRoundScene.BuildChallenge());
        Modes.Food.FoodScenes.Register(scenes);
        Modes.CharacterTest.CharacterTestScenes.Register(scenes);
        Modes.Gun.ShottingGameScene.Register(scenes);
        Progression.Challenges.ChallengeScenes.Register(scenes);
        SelectionScenes.Register(host);
        AdsManager.MakeAtBoot(host);
        ProgressionBoot.MakeAtBoot(host);
        EventScenes.Register(host);

        // Every other scene the flow can reach shows its name and a way home, so no road ends nowhere.
        foreach (var name in SceneController.AllSceneNames)
        {
            if (name != SceneController.SCENE_HOME && !scenes.IsRegistered(name))
            {
                Add(scenes, name, scene => PlaceholderScreen.Build(scene.Name));
            }
        }
    }

    /// <summary>
    /// Registers a scene whose builder runs after the pieces every scene has: the game statics first, so that
    /// <see cref="GameStatic.ins"/> is set when the scene's own objects wake, and the song catalogue, so that a
    /// scene entered directly (the --scene option) finds the songs and weeks it shows.
    /// </summary>
    public static void Add(SceneManager scenes, string name, Action<Scene> build) =>
        scenes.Register(name, scene =>
        {
            PlaceSceneBasics();
            build(scene);
            WatchRootCanvas(scene);
        });

    /// <summary>The scene's first root canvas gets the helper that fits its safe area and reports screen changes.</summary>
    private static void WatchRootCanvas(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.GetComponent<Engine.UI.Canvas>() == null) continue;
            if (root.GetComponent<CanvasHelper>() == null) root.AddComponent<CanvasHelper>();
            return;
        }
    }

    /// <summary>The game statics of this scene and, once per run, the level controller that stays across scenes.</summary>
    public static void PlaceSceneBasics()
    {
        if (GameStatic.ins is not { IsAlive: true }) new SceneObject("GameStatic").AddComponent<GameStatic>();
        if (LevelController.ins is not { IsAlive: true }) new SceneObject("LevelController").AddComponent<LevelController>();
    }

    private static void BuildHome()
    {
        new SceneObject("SongDataLoader").AddComponent<SongDataLoaderController>();
        HomeScreen.Build();
    }
}
