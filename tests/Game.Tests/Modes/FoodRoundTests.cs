/*
 * Exercises the food mode from its entrance clip to its result panel, on a host stepped by hand.
 * Table launches the mode without a bot and returns once the entrance is over; tests then click
 * plates, set foods or health directly, and step time to see what follows. A covered plate opens
 * and plays its song, while an uncovered one with food is eaten and heals the player. The
 * isSequenceDone flag is the gate for taps: it is false during the entrance and during a meal.
 * Clip lengths are measured from the animators, and results are read from LevelController,
 * DataTransaction and the stored preferences.
 */
using System.Text.Json;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Modes.Food;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The food round and its result, entered through the scene flow on the built-in content, on a driven clock.</summary>
public sealed class FoodRoundTests : ModeRoundTest
{
    /// <summary>The table, waiting for the player after its entrance.</summary>
    private FoodGameController Table()
    {
        Launch("--headless", "--play", "night-drive", "--mode", "Food");
        // The flag is also false during a meal, so here it can only mean that the entrance has
        // finished.
        StepUntil(() => GameController.THIS is FoodGameController { isSequenceDone: true }, 600);
        return (FoodGameController)GameController.THIS!;
    }

    [Fact]
    public void ABotRunPlaysThePlateEatsItsFoodAndPrintsTheFoodsEatenAsAWin()
    {
        var launch = Launch("--headless", "--play", "night-drive", "--mode", "Food", "--bot", "--exit-on-result");
        Host.Run(60 * 60 * 2);

        Assert.Null(launch.Error);
        // Shows that the run ended by itself through the exit argument, and not because the 7200
        // frames were used up.
        Assert.True(Host.QuitRequested);
        using var json = JsonDocument.Parse(ResultLine());
        var result = json.RootElement;
        Assert.Equal("night-drive", result.GetProperty("songId").GetString());
        Assert.Equal("Food", result.GetProperty("mode").GetString());
        Assert.True(result.GetProperty("win").GetBoolean());
        Assert.Equal(1, result.GetProperty("foods").GetInt32());
        Assert.True(result.GetProperty("perfect").GetInt32() > 0);
        Assert.Equal(0, result.GetProperty("miss").GetInt32());
        Assert.Equal(GameResultType.WIN, DataTransaction.Instance!.gameResult);
    }

    [Fact]
    public void DealingCyclesTheDifficultyAndRefillsTheBagOnlyWhenEverySongWasDealt()
    {
        var round = Table();
        Assert.Equal(FoodScenes.PlateCount, round.disks.Count);
        // Three plates dealt: the last dealing, (3 - 1) mod 3, left hard.
        Assert.Equal(LevelController.DifficultyMode.hard, LevelController.ins!.gameDifficultMode);
        // The fourth dealing gives (4 - 1) mod 3 = 0, easy, and the fifth gives 1, normal. Dealing
        // to the same plate again still moves the cycle on.
        round.AssignSongToDisk(round.disks[0]);
        Assert.Equal(LevelController.DifficultyMode.easy, LevelController.ins.gameDifficultMode);
        round.AssignSongToDisk(round.disks[0]);
        Assert.Equal(LevelController.DifficultyMode.normal, LevelController.ins.gameDifficultMode);

        var offline = new List<Song>();
        FoodTable.FillWithOfflineSongs(offline);
        // With a single song the check for repeats would prove nothing.
        Assert.True(offline.Count > 1);
        // A separate table has its own bag, so the songs already dealt to the round's plates do
        // not count against it.
        var table = new FoodTable(round);
        var probe = round.disks[1];
        var drawn = new HashSet<string>();
        for (int i = 0; i < offline.Count; i++)
        {
            table.DrawSongFromBag(probe);
            // Add returns false for an id already drawn, which is how a repeat within one bag is
            // caught.
            Assert.True(drawn.Add(probe.song!.id!), "a song came back before the bag was empty");
        }
        Assert.Empty(table.songBag);
        // One draw more than there are songs refills the bag and takes one out, leaving the count
        // less one.
        table.DrawSongFromBag(probe);
        Assert.Equal(offline.Count - 1, table.songBag.Count);
    }

    /// <summary>
    /// The first array holds the foods' colours as flat triples of red, green and blue, the second
    /// is the bar's colour, and the number is the expected index. In the tie, (0.5, 0.5, 0) lies
    /// equally far from red and from green, so index 0 wins.
    /// </summary>
    public static TheoryData<float[], float[], int> Colours => new()
    {
        // Nearest by red, green and blue.
        { [1f, 0f, 0f, 0f, 0f, 1f], [0.9f, 0.1f, 0f], 0 },
        { [1f, 0f, 0f, 0f, 0f, 1f], [0.1f, 0.1f, 0.8f], 1 },
        // A tie goes to the earlier food.
        { [1f, 0f, 0f, 0f, 1f, 0f], [0.5f, 0.5f, 0f], 0 },
        { [0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f], [1f, 1f, 1f], 2 },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void TheFoodIsTheOneWhoseColourIsNearestTheOpponentsBar(float[] rgb, float[] target, int expected)
    {
        var colours = new List<Color>();
        // Each colour gets a different alpha (0, 0.3, 0.6), so a distance that counted alpha could
        // pick another food. Only red, green and blue may decide.
        for (int i = 0; i < rgb.Length; i += 3) colours.Add(new Color(rgb[i], rgb[i + 1], rgb[i + 2], i / 3 * 0.3f));
        Assert.Equal(expected, FoodGameController.FindClosestColorIndex(colours, new Color(target[0], target[1], target[2])));
    }

    /// <summary>
    /// The start is (length - segment) * unit and not below 0. For 100, 30 and 0.5 that is 70 * 0.5
    /// = 35; with a unit of 1 it is 70, and the stretch ends exactly at the clip's end. For 20 and
    /// 30 the room is negative, so the start is 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 0.5f, 35f)]
    [InlineData(100f, 30f, 1f, 70f)]
    // A clip shorter than the stretch starts at its beginning.
    [InlineData(20f, 30f, 0.7f, 0f)]
    [InlineData(30f, 30f, 0.9f, 0f)]
    public void TheStretchStartsAtAUniformMomentThatLeavesRoomForIt(float length, float segment, float unit, float expected)
    {
        Assert.Equal(expected, FoodMusicController.RandomStart(length, segment, unit), 3);
    }

    [Fact]
    public void TwoFoodsOnTheTableEachHealByTheirOwnPlatesSong()
    {
        var round = Table();
        var bar = round.healthBar!;
        // The maximum of 100 is far above the expected 24 and 30, so capping cannot hide a wrong
        // amount.
        bar.SetMaxHealth(100f);
        bar.SetPlayerHealth(20f);
        var (first, second) = (round.disks[0], round.disks[1]);
        // Puts both plates by hand into the state after their song: food set, cover off, food
        // shown. The different amounts, 4 and 6, show whose food did the healing.
        first.food = round.listFoodDefault[0];
        first.foodHealth = 4;
        second.food = round.listFoodDefault[1];
        second.foodHealth = 6;
        first.diskUp!.SetActive(false);
        first.ShowFood();
        second.diskUp!.SetActive(false);
        second.ShowFood();

        // With the cover off and food on the plate, a click eats the food instead of starting a
        // song, and taps are refused until the meal is over.
        round.OnDiskClicked(first);
        Assert.False(round.isSequenceDone);
        Host.StepSeconds(FoodGameController.EatSeconds + 0.1);
        // The health arrives when the food has flown, 20 + 4 = 24, while the meal clip is still to
        // play.
        Assert.Equal(24f, bar.currentHealth);
        Assert.False(first.hasFood);
        Assert.False(first.isOpen);
        Assert.Equal(1, DataTransaction.Instance!.totalDisk);
        // The meal plays in the player's place; the table takes taps again when it is over.
        Assert.True(round.videoPlayerEat!.ActiveSelf);
        Assert.False(round.defaultPlayer!.SceneObject.ActiveSelf);
        Assert.False(round.isSequenceDone);
        Host.StepSeconds(ClipSeconds(round.videoPlayerEat) + 0.2);
        Assert.True(round.isSequenceDone);
        Assert.False(round.videoPlayerEat.ActiveSelf);
        Assert.True(round.defaultPlayer.SceneObject.ActiveSelf);

        round.OnDiskClicked(second);
        // One wait covers both the flight and the clip. The health then goes from 24 to 24 + 6 =
        // 30.
        Host.StepSeconds(FoodGameController.EatSeconds + ClipSeconds(round.videoPlayerEat) + 0.3);
        Assert.Equal(30f, bar.currentHealth);
        Assert.Equal(2, DataTransaction.Instance.totalDisk);
    }

    [Fact]
    public void TheEatenFoodFliesToJustBelowTheTopOfThePlayer()
    {
        var round = Table();
        var plate = round.disks[0];
        plate.food = round.listFoodDefault[0];
        plate.diskUp!.SetActive(false);
        plate.ShowFood();
        var food = plate.sprFood!;
        var rect = food.SceneObject.GetComponent<Engine.UI.UIRect>()!;
        var mouth = round.defaultPlayer!.GetTopPosition() + new System.Numerics.Vector2(0f, -FoodGameController.EatBelowTop);
        // The food lives in canvas coordinates and the player in world ones, so its centre is
        // taken through the screen into the world before the two are compared.
        System.Numerics.Vector2 Shown() => round.mainCamera!.ScreenToWorld(rect.Canvas!.CanvasToScreen(rect.Rect.Center));

        // The food is drawn on the canvas: its target, laid out, shows at the world point below the player's top.
        var start = food.Transform.LocalPosition;
        // Puts the food straight on its target and steps one frame for layout, which checks the
        // target apart from the flight.
        food.Transform.LocalPosition = round.EatTarget(food);
        Host.Step();
        // The player dances meanwhile, so its top moves a little.
        Assert.True(System.Numerics.Vector2.Distance(mouth, Shown()) < 0.2f, "the food shows at " + Shown() + ", not " + mouth);
        // Back to the plate, so that the flight below starts from its real distance.
        food.Transform.LocalPosition = start;
        Host.Step();

        // Eaten, it closes in on that point all the way.
        float before = System.Numerics.Vector2.Distance(mouth, Shown());
        round.OnDiskClicked(plate);
        // After 80% of the flight less than half the distance may be left, so a flight towards a
        // wrong point would fail.
        Host.StepSeconds(FoodGameController.EatSeconds * 0.8);
        Assert.True(System.Numerics.Vector2.Distance(mouth, Shown()) < before * 0.5f);
    }

    public static TheoryData<string> DebugCallsThatCannotGoOn => new() { "index below", "index above", "every cover off", "a plate playing" };

    [Theory]
    [MemberData(nameof(DebugCallsThatCannotGoOn))]
    public void ADebugNextGameThatCannotOpenAPlateLeavesTheRoundAsItWas(string call)
    {
        var round = Table();
        int index = 0;
        switch (call)
        {
            case "index below": index = -1; break;
            // The list's count is one past the last valid index.
            case "index above": index = LevelController.ins!.listSong.Count; break;
            case "every cover off":
                // With no covered plate left, even a valid index of 0 has nothing to open.
                foreach (var disk in round.disks) disk.diskUp!.SetActive(false);
                break;
            default:
                round.OnDiskClicked(round.disks[0]);
                StepUntil(() => round.gameState == GameState.PLAYING, 1200);
                break;
        }
        // Taken after the setup, because in the playing case the round is no longer in the state
        // it had at the table.
        var state = round.gameState;

        round.DebugNextGame(index);
        // Half a second gives a delayed opening time to show itself.
        Host.StepSeconds(0.5);

        Assert.Equal(state, round.gameState);
    }

    [Fact]
    public void ADebugNextGameOpensTheFirstCoveredPlateWithThatSong()
    {
        var round = Table();
        var song = LevelController.ins!.listSong[1];

        round.DebugNextGame(1);
        StepUntil(() => round.currentDisk != null, 60);

        // All covers are still on, so the first covered plate is the first in the list.
        Assert.Same(round.disks[0], round.currentDisk);
        Assert.Equal(song.id, round.disks[0].song!.id);
    }

    /// <summary>
    /// Measured from the clip's own animator, so the waits follow the clip if its length changes.
    /// </summary>
    private static float ClipSeconds(Engine.Scenes.SceneObject clip) => GameController.PlayLength(clip.GetComponent<Engine.Animation.Animator>()!);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEntranceClipPlaysOrIsSkippedBeforeThePlatesTakeTaps(bool skip)
    {
        Launch("--headless", "--play", "night-drive", "--mode", "Food");
        StepUntil(() => GameController.THIS is FoodGameController { videoPlayerEnter.ActiveSelf: true }, 600);
        var round = (FoodGameController)GameController.THIS!;
        Assert.False(round.isSequenceDone);
        // A tap during the entrance must be ignored; the same tap is repeated at the end, when it
        // must open the plate.
        round.OnDiskClicked(round.disks[0]);
        Assert.False(round.disks[0].isOpen);

        if (skip) round.SkipAnimation();
        else Host.StepSeconds(ClipSeconds(round.videoPlayerEnter!) + 0.2);
        Assert.True(round.isSequenceDone);
        Assert.False(round.videoPlayerEnter!.ActiveSelf);
        Assert.False(round.gameUI!.gButtonSkip!.ActiveSelf);
        // Waits a whole clip length again, so that after a skip the clip's own ending, or a replay
        // of it, would be noticed.
        Host.StepSeconds(ClipSeconds(round.videoPlayerEnter) + 0.2);
        Assert.False(round.videoPlayerEnter.ActiveSelf);
        round.OnDiskClicked(round.disks[0]);
        Assert.True(round.disks[0].isOpen);
    }

    [Fact]
    public void APlatesSongIsSungByTheTablesPlayerAndTheOpponentOnThePlateWhileTheHudNamesThatSong()
    {
        var round = Table();
        var hud = Assert.IsType<FoodGameUI>(round.gameUI);
        string before = hud.textInfo!.Text;
        // With no plate playing there is no song to name, so the update must leave the text alone.
        hud.UpdateScoreInfo();
        Assert.Equal(before, hud.textInfo.Text);

        var plate = round.disks[0];
        round.OnDiskClicked(plate);
        StepUntil(() => round.levelLoaded && round.gameState == GameState.PLAYING, 60 * 10);
        var stage = round.mapData!;
        // The stage takes the table's player as its own, and the opponent is moved under that
        // player's parent. That is why both can be seen although the stage object itself is
        // inactive.
        Assert.Same(round.defaultPlayer, stage.myPlayer);
        Assert.False(stage.SceneObject.ActiveSelf);
        Assert.Same(round.defaultPlayer!.Transform.Parent, stage.opPlayer!.Transform.Parent);
        Assert.Equal(FoodGameController.StageScale * FoodGameController.OpponentStageScale, stage.Transform.LocalScale.X, 3);
        Assert.Same(round.videoPlayerEndGame, Assert.Single(stage.listLoseAnimation));
        Assert.StartsWith(plate.song!.songName + " | Speed:x", hud.textInfo.Text, StringComparison.Ordinal);
        Assert.Contains("\n Score:0 | Misses:0 | Accuracy:", hud.textInfo.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void RunningOutOfHealthPlaysTheEndOfGameClipBeforeTheRevivalOffer()
    {
        var round = Table();
        round.OnDiskClicked(round.disks[0]);
        StepUntil(() => round.levelLoaded && round.gameState == GameState.PLAYING, 60 * 10);

        // Far more than the bar can hold, so the health runs out at once.
        round.healthBar!.Decrease(1000f);
        var clip = round.videoPlayerEndGame!;
        StepUntil(() => clip.ActiveSelf, 60 * 5);
        // While the clip plays neither revival screen may be up. Further down either one will do,
        // since both make the offer.
        Assert.False(round.gameUI!.gReplayScreen!.ActiveSelf || round.gameUI.gReplayAutoScreen!.ActiveSelf);
        StepUntil(() => !clip.ActiveSelf, 60 * 5);
        StepUntil(() => round.gameUI.gReplayScreen.ActiveSelf || round.gameUI.gReplayAutoScreen.ActiveSelf, 60 * 5);
    }

    [Fact]
    public void APlateWhoseStageCannotBeDeliveredShowsTheFailedDownloadAndEndsTheOverlay()
    {
        var round = Table();
        var disk = round.disks[2];
        // The plate gets its own song object with the flag off, so the song in the shared list
        // stays as it was.
        disk.song = new Song(disk.song!) { isIncludeInBuild = false };

        round.OnDiskClicked(disk);
        StepUntil(() => CommonPopup.ins?.IsShown == true, 120);
        // After the failure the plate stays current and open, and this is what blocks the other
        // plates at the end of the test.
        Assert.Same(disk, round.currentDisk);
        Assert.True(disk.isOpen);
        // One second lets the loading overlay finish before it is checked.
        Host.StepSeconds(1);
        Assert.False(SceneLoading.Instance.IsShowing);
        Assert.Null(round.mapData);
        // While a plate is current no other plate opens.
        round.OnDiskClicked(round.disks[0]);
        Assert.False(round.disks[0].isOpen);
    }

    [Theory]
    [InlineData(true, 15f)]
    [InlineData(false, 30f)]
    public void ARevivalSetsTheHealthToFifteenOrThirtyWhateverTheMaximum(bool half, float expected)
    {
        var round = Table();
        // With a maximum of 100, a half or full refill would give 50 or 100. Expecting 15 and 30
        // shows that the amounts are fixed.
        round.healthBar!.SetMaxHealth(100f);
        round.healthBar.SetPlayerHealth(0f);
        int before = LevelController.ins!.numRevival;
        round.Revival(half);
        Assert.Equal(expected, round.healthBar.currentHealth);
        Assert.Equal(before + 1, LevelController.ins.numRevival);
        Assert.False(round.IsUnDying());
    }

    [Fact]
    public void AfterAPlatesSongTheTablesPlayerStaysAndThePlatesTakePressesAgain()
    {
        var round = Table();
        // Table launches without the bot argument, so the bot is switched on here, before the
        // plate is opened.
        LevelController.ins!.isBotPlay = true;
        var player = round.defaultPlayer!;
        var plate = round.disks[0];
        var button = plate.GetComponent<Engine.UI.Button>()!;

        // A press on the cover, not only the rim, opens the plate.
        Assert.True(plate.diskUp!.GetComponent<Engine.UI.Image>()!.RaycastTarget);
        button.OnClick.Invoke();
        StepUntil(() => round.gameState == GameState.PLAYING, 60 * 30);
        // The plate's button is switched off while its song plays and must be usable again once
        // the table is back.
        Assert.False(button.IsInteractable);
        Assert.Same(round.gameUI!.buttonPause, round.pauseButton);
        Assert.True(round.pauseButton!.ActiveSelf);

        Assert.True(player.SceneObject.ActiveInHierarchy, "the table's player is hidden while its plate plays");
        StepUntil(() => round.currentDisk == null, 60 * 60 * 3);
        // The meal the bot orders plays in the player's place; the player is back when it is over.
        StepUntil(() => round.isSequenceDone, 60 * 10);
        Host.StepFrames(2);
        // The player was lent to the plate's stage, so it must be neither destroyed nor left
        // hidden when that stage goes.
        Assert.True(player.IsAlive, "the table's player was destroyed with the plate's stage");
        Assert.True(player.SceneObject.ActiveInHierarchy, "the table's player is hidden after the plate");
        Assert.True(button.IsInteractable);
        Assert.True(round.pauseButton.ActiveSelf, "no pause button at the table after the plate");
    }

    [Fact]
    public void AtTheTableThePauseButtonOpensThePausePanelWhoseHomeLeavesTheMode()
    {
        var round = Table();
        var pause = round.gameUI!.buttonPause!;
        Assert.True(pause.ActiveInHierarchy, "a mouse finds no pause button at the table");

        pause.GetComponent<Engine.UI.Button>()!.Click();
        Host.StepFrames(2);
        var panel = round.gameUI.pausePanel!;
        Assert.True(panel.ActiveInHierarchy);
        // Single insists on exactly one button named Home in the panel before it is clicked.
        Assert.Single(panel.GetComponentsInChildren<Engine.UI.Button>(), b => b.SceneObject.Name == "Home").Click();

        StepUntil(() => Host.Scenes.ActiveSceneName == BeatDuel.Game.Core.SceneFlow.SceneController.SCENE_MODE_SELECT, 60 * 10);
    }

    [Fact]
    public void PausingAndResumingAtTheTableStartsNoMusic()
    {
        var round = Table();
        round.PauseGame();
        round.ResumeGame();
        // Three seconds leave time for a resume that would start music late. With no plate chosen
        // the round must still be preparing.
        Host.StepSeconds(3);
        Assert.Equal(GameState.PREPARING, round.gameState);
        Assert.False(round.isGameStarted);
    }

    /// <summary>
    /// The numbers are the run's score, the stored high score, the foods eaten and the stored best.
    /// The larger of each pair is shown as the record: 1200 against 900 gives 1,200, and 2 foods
    /// against 7 keep the best at 7.
    /// </summary>
    public static TheoryData<int, int, int, int, string> Lines => new()
    {
        // A first run with no food: nothing stored, a best of 0.
        { 0, 0, 0, 0, "\nPlates: 0 - <color=#FBEF73>Best: 0</color>\nScore:0 - <color=#FBEF73>High score: 0</color>" },
        // A new food record shows as both the count and the best; the high score is never below the run's score.
        { 1200, 900, 5, 3, "\nPlates: 5 - <color=#FBEF73>Best: 5</color>\nScore:1,200 - <color=#FBEF73>High score: 1,200</color>" },
        { 300, 4000, 2, 7, "\nPlates: 2 - <color=#FBEF73>Best: 7</color>\nScore:300 - <color=#FBEF73>High score: 4,000</color>" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheResultWritesTheFoodsAndTheScoreBesideTheirRecordsLineByLine(int score, int highScore, int foods, int bestFoods, string expected)
    {
        // Score and foods are stored under separate keys of the same mode, and before the panel is
        // built, because it compares the run with them.
        PlayerPreferences.SetHighScore(GameMode.Food, VornGameResultFood.StoryScoreId, highScore);
        PlayerPreferences.SetHighScore(GameMode.Food, FoodGameController.ResultKeyDisk, bestFoods);
        // The scene is started once so that LevelController and DataTransaction exist to be
        // filled, then loaded again so that a new panel reads these values.
        Host.Start(SceneController.SCENE_FOOD_GAME_RESULT);
        Host.Step();
        LevelController.ins!.gameMode = GameMode.Food;
        LevelController.ins.currentScore = score;
        DataTransaction.Instance!.totalDisk = foods;
        Host.Scenes.LoadScene(SceneController.SCENE_FOOD_GAME_RESULT);
        Host.StepFrames(3);
        var panel = GameResultSceneController.ins!.gGameResult!.GetComponent<VornGameResultFood>()!;
        Host.StepSeconds(1.1);
        // The text is written over time: after 1.1 seconds the plates line has its number, and the
        // whole text is expected only after 2.1 seconds more.
        Assert.StartsWith("\nPlates: " + foods, panel.txtResult!.Text);
        Host.StepSeconds(2.1);

        Assert.Equal(expected, panel.txtResult.Text);
        Assert.True(panel.isResultShown);
        // The stored record becomes the larger value, so 5 foods replace a best of 3 while 2 foods
        // leave a best of 7 as it was.
        Assert.Equal(Math.Max(foods, bestFoods), PlayerPreferences.GetHighScore(GameMode.Food, FoodGameController.ResultKeyDisk));
        Assert.True(panel.btnReplay!.ActiveSelf);
        Assert.True(panel.btnHome!.ActiveSelf);
        Assert.False(panel.btnNext!.ActiveSelf);
        Assert.False(panel.btnUnlockAndNext!.ActiveSelf);
        Assert.False(panel.btnUnlockAndReplay!.ActiveSelf);
    }
}
