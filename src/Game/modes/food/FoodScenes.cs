using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Food;

/// <summary>Lays out the food round (the round scene with its table of plates) and its result scene.</summary>
public static class FoodScenes
{
    public const int PlateCount = 3;
    public static readonly Color PlateColor = Color.FromHex("#E8E2D0");
    public static readonly Color CoverColor = Color.FromHex("#B7BCC6");

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static string RoundSceneName => LevelController.GetSceneGameName(LevelController.GameMode.Food);

    public static void Register(SceneManager scenes)
    {
        GameScenes.Add(scenes, RoundSceneName, _ => BuildRound());
        GameScenes.Add(scenes, SceneController.SCENE_FOOD_GAME_RESULT, _ => ResultScene.Build<VornGameResultFood, FoodGameResultController>());
    }

    public static FoodGameController BuildRound()
    {
        var round = RoundScene.Build<FoodGameController, FoodMusicController>();
        var canvas = Canvas.Create("TableCanvas", Canvas.PortraitReference);
        var table = UIRect.Create("Table", canvas.RootRect).Place(Bottom, 0, 260, 1000, 300);
        for (int i = 0; i < PlateCount; i++) round.disks.Add(Plate(table, i));
        var pause = ShellLayout.Button("Pause", canvas.RootRect, "II", ShellLayout.SecondButtonColor, 44f);
        pause.Rect.Place(new Vector2(1f, 1f), -90, -90, 110, 110);
        pause.OnClick.AddListener(() => round.gameUI?.OnPauseButtonClick(round.gameUI.pausePanel));
        pause.SceneObject.SetActive(false);
        round.pauseButton = pause.SceneObject;
        return round;
    }

    /// <summary>A plate: the dish, the food lying on it (hidden) and the cover over both.</summary>
    private static Disk Plate(UIRect table, int index)
    {
        var plate = ShellLayout.Panel("Disk" + index, table, PlateColor);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), (index - (PlateCount - 1) / 2f) * 330f, 0, 280, 200);
        var disk = plate.AddComponent<Disk>();
        var food = ShellLayout.Panel("Food", plate.Rect, Color.White);
        food.Rect.Place(new Vector2(0.5f, 0.5f), 0, 0, 160, 120);
        food.RaycastTarget = false;
        food.SceneObject.SetActive(false);
        disk.sprFood = food;
        var cover = ShellLayout.Panel("DiskUp", plate.Rect, CoverColor);
        cover.Rect.Place(new Vector2(0.5f, 0.5f), 0, 20, 260, 180);
        cover.RaycastTarget = false;
        disk.diskUp = cover.SceneObject;
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.OnClick.AddListener(disk.OnPlateClicked);
        return disk;
    }
}
