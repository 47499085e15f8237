using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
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

    public const string Sheet = "Sprites/food/food-round";
    public const string DefaultPlayerPrefab = "chars/default-hero";
    public static string ClipPrefab(string clip) => "Prefabs/Food/" + clip;
    /// <summary>Where the table's player stands, left of the plates, and its size against the prefab's.</summary>
    public static readonly Vector2 PlayerPosition = new(-1.7f, -0.6f);
    public const float PlayerScale = 0.45f;

    public static FoodGameController BuildRound()
    {
        var round = RoundScene.Build<FoodGameController, FoodMusicController, FoodGameUI, HealthBar>();
        var host = round.Host;
        var pictures = host.Resources.Load<SpriteSheet>(Sheet);
        // Below the round's own canvas, so the pause and settings panels cover the table.
        var canvas = Canvas.Create("TableCanvas", Canvas.PortraitReference, sortOrder: -1);
        var table = UIRect.Create("Table", canvas.RootRect).Place(Bottom, 0, 330, 1000, 300);
        for (int i = 0; i < PlateCount; i++) round.disks.Add(Plate(table, i, pictures));
        round.listFoodDefault = FoodList.Load(host.Content, pictures?.Get("food"));
        PlacePlayer(round);
        round.videoPlayerEnter = Clip(round, "enter");
        round.videoPlayerEat = Clip(round, "eat");
        round.videoPlayerEndGame = Clip(round, "end");
        // The round's own pause button is the table's, at the table too: its panel's Home is the mouse's way out.
        round.pauseButton = round.gameUI?.buttonPause;
        return round;
    }

    /// <summary>The table's player, standing in for every stage's own, under the stage's parent.</summary>
    private static void PlacePlayer(FoodGameController round)
    {
        var player = round.Host.Prefabs.Instantiate(DefaultPlayerPrefab, round.background?.Transform);
        if (player?.GetComponent<Character>() is not { } character)
        {
            Log.Error("No table player at " + DefaultPlayerPrefab);
            if (player != null) SceneObject.Destroy(player);
            return;
        }
        player.Transform.LocalPosition = PlayerPosition;
        player.Transform.LocalScale = new Vector2(PlayerScale, PlayerScale);
        round.defaultPlayer = character;
    }

    /// <summary>One of the round's three clips, hidden until played, in front of the table's world.</summary>
    private static SceneObject? Clip(FoodGameController round, string clip)
    {
        var item = round.Host.Prefabs.Instantiate(ClipPrefab(clip), round.background?.Transform);
        if (item == null) Log.Error("No food clip at " + ClipPrefab(clip));
        return item;
    }

    /// <summary>A plate: the dish, the food lying on it (hidden) and the cover over both.</summary>
    private static Disk Plate(UIRect table, int index, SpriteSheet? pictures)
    {
        var plate = ShellLayout.Panel("Disk" + index, table, PlateColor);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), (index - (PlateCount - 1) / 2f) * 330f, -40, 280, 120);
        Picture(plate, pictures?.Get("plate"));
        var disk = plate.AddComponent<Disk>();
        var food = ShellLayout.Panel("Food", plate.Rect, Color.White);
        food.Rect.Place(new Vector2(0.5f, 0.5f), 0, 30, 150, 150);
        // The whole dish takes the press, the food and cover on it too, not only the plate's rim.
        food.SceneObject.SetActive(false);
        disk.sprFood = food;
        var cover = ShellLayout.Panel("DiskUp", plate.Rect, CoverColor);
        cover.Rect.Place(new Vector2(0.5f, 0f), 0, 85, 240, 170);
        Picture(cover, pictures?.Get("cover"));
        disk.diskUp = cover.SceneObject;
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.OnClick.AddListener(disk.OnPlateClicked);
        return disk;
    }

    /// <summary>The panel shows the picture as it is drawn (the flat colour stays when there is none).</summary>
    private static void Picture(Image panel, Sprite? sprite)
    {
        if (sprite == null) return;
        panel.Sprite = sprite;
        panel.Color = Color.White;
        panel.PreserveAspect = true;
    }
}
