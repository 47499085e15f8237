/*
 * Registers scene builders with the host under the names used to open them. Register is the entry
 * point: it adds mode selection, passes each free-play list through RegisterList, and adds the
 * character-test roster directly. The lambdas hold the layout calls, so registering only stores
 * how to build a scene.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>The scenes of the selection screens: mode selection, and the free-play lists when they are scenes of their own.</summary>
public static class SelectionScenes
{
    /// <summary>
    /// Evaluates to "GameFood"; renaming the enum member changes this scene name too.
    /// </summary>
    public const string FoodRound = "Game" + nameof(GameMode.Food);

    /// <summary>The character-test roster as a scene of its own, for the set-up that keeps the lists out of mode selection.</summary>
    public const string CharacterSelectScene = "CharacterSelect";

    public static void Register(EngineHost host)
    {
        GameScenes.Add(host.Scenes, SceneController.SCENE_MODE_SELECT, _ => ModeSelectLayout.Build());
        RegisterList(host, SceneController.SCENE_LEVEL_SELECT, GameMode.FreePlay);
        RegisterList(host, SceneController.SCENE_LEVEL_SELECT_LANDSCAPE, GameMode.FreePlayLandscape);
        RegisterList(host, SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER, GameMode.TwoTamber);
        RegisterList(host, SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2, GameMode.CharacterTestV2);
        RegisterList(host, SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME, GameMode.FreePlayShottingGame);
        RegisterList(host, SceneController.SCENE_LEVEL_SELECT_SKIPBALL, GameMode.SkipballFreePlay);
        GameScenes.Add(host.Scenes, CharacterSelectScene, _ => BuildCharacterSelect());
    }

    /// <summary>
    /// The layout hands back both the list and its back button, because the controller must hold
    /// the list and answer the button's clicks. The common popup is built on the same canvas and
    /// its container switched off, so the roster opens uncovered.
    /// </summary>
    private static SelectCharacterController BuildCharacterSelect()
    {
        var canvas = Engine.UI.Canvas.Create("Canvas", Engine.UI.Canvas.PortraitReference);
        var list = CharacterTestLayout.Build(canvas.RootRect, CharacterSelectScene, out var back);
        var controller = list.AddComponent<SelectCharacterController>();
        controller.listCharacterController = list;
        back.OnClick.AddListener(controller.OnBackButtonClick);
        CommonPopupLayout.Build(canvas.RootRect).container?.SetActive(false);
        return controller;
    }

    private static void RegisterList(EngineHost host, string sceneName, GameMode mode)
    {
        // A list whose scene constant equals the mode-select name is skipped, leaving that name to
        // the builder Register added first.
        if (sceneName != SceneController.SCENE_MODE_SELECT)
        {
            GameScenes.Add(host.Scenes, sceneName, _ => ModeSelectLayout.BuildListScene(mode));
        }
    }
}
