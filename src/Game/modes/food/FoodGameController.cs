using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Modes.Food;

/// <summary>
/// The food round: covered plates on a table, each dealt a song. A tapped plate plays a short stretch of its
/// song as a four-lane round; then a food lies on it, and eating it is the only way back to health. Hits never
/// heal and the opponent never hurts, so misses drain the player until the revivals are spent and the result
/// counts the foods eaten.
/// </summary>
public class FoodGameController : GameController
{
    // This mode places its own pieces among the stage's characters by their draw order.
    protected override bool StageBehindLanes => false;

    public const string ResultKeyDisk = "disk";
    public const float EatSeconds = 0.5f;
    /// <summary>Where an eaten food flies, above its plate.</summary>
    /// <summary>The food flies to this far below the top of the player's character.</summary>
    public const float EatBelowTop = 3f;

    public SceneObject? pauseButton;
    public List<Food> listFoodDefault = new();
    /// <summary>The player of the table: it stands in for every stage's own player.</summary>
    public Character? defaultPlayer;
    /// <summary>The meal, the entrance and the end of the game, each played once per showing.</summary>
    public SceneObject? videoPlayerEat, videoPlayerEnter, videoPlayerEndGame;
    /// <summary>The stage's scale against its own: half, then three quarters of that once its opponent steps out.</summary>
    public const float StageScale = 0.5f;
    public const float OpponentStageScale = 0.75f;
    public const int OpponentSortingOrder = 21;

    private readonly Action<Disk> _onDiskClicked;
    private bool _plateLoading;
    private Routine? _entrance;

    public FoodGameController()
    {
        Table = new FoodTable(this);
        _onDiskClicked = OnDiskClicked;
    }

    /// <summary>The plates, the songs still to deal and the plate in play.</summary>
    protected FoodTable Table { get; }

    public List<Disk> disks => Table.disks;

    public Disk? currentDisk => Table.currentDisk;

    // ---- the table ----

    /// <summary>Readies the table instead of loading a song: the plates are dealt and the entrance follows.</summary>
    public override void initGame(Song song, string text, int value)
    {
        SetGamePlayRecord(CreateGamePlayRecord(song.id ?? "", song.week, song.weekId, LevelController.ins?.gameDifficultMode ?? DifficultyMode.normal));
        songID = song.id ?? "";
        boxSquarePool = GetPoolSceneObject("", isLong: false);
        boxSquareLongPool = GetPoolSceneObject("", isLong: true);
        LoadConfig();
        if (listFoodDefault.Count == 0) listFoodDefault = FoodList.Load(Host.Content);
        RandomDisks();
        // A bot run (the command line) plays the song it was started with on the first plate.
        if (LevelController.ins?.isBotPlay == true && disks.Count > 0) disks[0].song = new Song(song);
        if (DataTransaction.Instance is { } transaction) transaction.totalDisk = 0;
        SceneLoading.Instance.EndLoading();
        _entrance = StartRoutine(PlayStartSequenceRoutine());
    }

    public void RandomDisks() => Table.RandomDisks(_onDiskClicked);

    public void AssignSongToDisk(Disk disk) => Table.AssignSongToDisk(disk, _onDiskClicked);

    /// <summary>The entrance clip; the plates take taps once it is over.</summary>
    public override IEnumerator PlayStartSequenceRoutine()
    {
        gameUI?.StartAnimation();
        yield return PlayClipRoutine(videoPlayerEnter);
        EndEntrance();
    }

    public override void SkipAnimation()
    {
        if (_entrance == null) return;
        StopRoutine(_entrance);
        videoPlayerEnter?.SetActive(false);
        EndEntrance();
    }

    private void EndEntrance()
    {
        _entrance = null;
        gameUI?.gButtonSkip?.SetActive(false);
        OnStartAnimationsDone();
    }

    /// <summary>Plays a clip from its start to its end (none: nothing to wait for).</summary>
    private IEnumerator PlayClipRoutine(SceneObject? clip)
    {
        if (clip == null || clip.IsDestroyed) yield break;
        if (clip.GetComponent<InGameAnimationControl>() is { } control) control.isPlayed = false;
        yield return PlayStartAnimationRoutine(clip);
    }

    public void OnDiskClicked(Disk disk)
    {
        if (!isSequenceDone) return;
        if (disk.hasFood && gameState is not (GameState.PLAYING or GameState.PAUSE)) EatFood(disk);
        else OpenDisk(disk);
    }

    public void OpenDisk(Disk disk)
    {
        if (Table.currentDisk != null || !disk.canOpen || disk.song == null) return;
        Table.currentDisk = disk;
        disk.OpenAnim();
        StartRoutine(EnsureSongMapRoutine(disk.song, OnPlateStageReady));
    }

    /// <summary>
    /// The one place a plate's stage is fetched: a stage in the build is there at once; another is delivered
    /// first, and a failed delivery shows the download-failed popup.
    /// </summary>
    public IEnumerator EnsureSongMapRoutine(Song song, Action callback)
    {
        if (song.isIncludeInBuild)
        {
            callback();
            yield break;
        }
        SceneLoading.Instance.StartLoading();
        if (AssetDeliveryDownload.Instance is { } delivery) yield return StartRoutine(delivery.CheckAndDownloadMap(song, true, false));
        if (AssetDeliveryDownload.Instance?.IsLoaded(song) == true) callback();
        else DownloadSongFailPopup(song);
        SceneLoading.Instance.EndLoading();
    }

    private void OnPlateStageReady() =>
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) StartPlate(); }, StartPlate);

    private void StartPlate()
    {
        if (_plateLoading || Table.currentDisk?.song is not { } song) return;
        _plateLoading = true;
        StartRoutine(LoadLevelRoutine(song));
    }

    // ---- a plate's song ----

    /// <summary>The plate's song loads as a round does; the health carries over from plate to plate.</summary>
    public override IEnumerator LoadLevelRoutine(Song song)
    {
        bool first = tTapArea == null;
        float health = healthBar?.currentHealth ?? 0f;
        if (mapData != null) Loader.RemoveBeatListeners(mapData);
        yield return base.LoadLevelRoutine(song);
        _plateLoading = false;
        if (!levelLoaded || healthBar == null) yield break;
        HideStage();
        healthBar.SetMaxHealth(maxHealth);
        healthBar.SetPlayerHealth(first ? GameModifierFlags.GetHealthFactor() * GameConstants.MAX_HEALTH * 0.5f : health);
        healthBar.UpdateBar(false);
        pauseButton?.SetActive(true);
        SetPlatesPressable(false);
        // The loading hid the stage's characters, the table's player with them: it sings this plate.
        defaultPlayer?.SceneObject.SetActive(true);
        gameUI?.UpdateScoreInfo();
    }

    /// <summary>The stage's scenery stays hidden: only its opponent, standing on the plate, is seen.</summary>
    private void HideStage()
    {
        if (mapData == null) return;
        mapData.SceneObject.SetActive(false);
    }

    /// <summary>The table's player stands in for the stage's.</summary>
    public override IEnumerator LoadSelectedPlayerRoutine(MapData? songStage)
    {
        if (mapData != null && defaultPlayer != null) mapData.myPlayer = defaultPlayer;
        yield return null;
    }

    /// <summary>Destroys the previous plate's tap area before the skin loads, so each stage takes its own.</summary>
    public override IEnumerator LoadNoteSkinRoutine()
    {
        if (tTapArea != null)
        {
            SceneObject.Destroy(tTapArea.SceneObject);
            tTapArea = null;
        }
        yield return base.LoadNoteSkinRoutine();
    }

    /// <summary>The opponent steps out of the (smaller) stage onto the plate, beside the table's player.</summary>
    public override IEnumerator LoadSelectedOpponentRoutine(MapData? songStage)
    {
        yield return base.LoadSelectedOpponentRoutine(songStage);
        if (mapData?.opPlayer is { } opponent)
        {
            mapData.Transform.LocalScale *= OpponentStageScale;
            var table = defaultPlayer?.Transform.Parent ?? background?.Transform;
            if (table != null)
            {
                // The opponent keeps the size the smaller stage gave it.
                var size = opponent.Transform.LossyScale / table.LossyScale;
                opponent.Transform.SetParent(table, keepWorldPosition: true);
                opponent.Transform.LocalScale = size;
            }
            opponent.SetSortingOrder(OpponentSortingOrder);
            if (Table.currentDisk is { } disk && PlateTop(disk) is { } top) opponent.Transform.Position = top + new Vector2(0f, -0.2f);
        }
        yield return null;
    }

    /// <summary>
    /// The food's local position at which it lies just below the top of the player's character: the food is
    /// laid out on the canvas over the world, so the world point is carried into canvas units.
    /// </summary>
    public Vector2 EatTarget(Image food)
    {
        var player = mapData?.myPlayer ?? defaultPlayer;
        var here = food.Transform.LocalPosition;
        var rect = food.SceneObject.GetComponent<UIRect>();
        if (player == null || rect?.Canvas is not { } canvas || mainCamera == null) return here;
        var mouth = player.GetTopPosition() + new Vector2(0f, -EatBelowTop);
        return here + canvas.ScreenToCanvas(mainCamera.WorldToScreen(mouth)) - rect.Rect.Center;
    }

    /// <summary>
    /// The world point at the top edge of a plate (the plates are drawn over the world, so a singer standing
    /// on one stands on its edge); none when the plate is not laid out on a canvas.
    /// </summary>
    private Vector2? PlateTop(Disk disk)
    {
        var rect = disk.SceneObject.GetComponent<UIRect>();
        if (rect?.Canvas is not { } canvas || mainCamera == null) return null;
        var area = rect.Rect;
        return mainCamera.ScreenToWorld(canvas.CanvasToScreen(new Vector2(area.Center.X, area.YMax)));
    }

    /// <summary>The stage gives a food to the plate and loses its sequences and its opponent's damage.</summary>
    public override void OnMapDataLoaded(MapData map)
    {
        base.OnMapDataLoaded(map);
        map.Transform.LocalScale *= StageScale;
        var food = map.food ?? GetFood(listFoodDefault, map);
        map.food = food;
        if (Table.currentDisk is { } disk)
        {
            disk.food = food;
            disk.foodHealth = GetFoodHealth();
        }
        map.listLoseAnimation.Clear();
        if (videoPlayerEndGame != null) map.listLoseAnimation.Add(videoPlayerEndGame);
        map.listEndAnimation.Clear();
        map.listStartAnimation.Clear();
        map.hpReduceWhenPressWrong = 1;
        map.enemyDamage = 0f;
    }

    public override void ApplyDifficultySettings(DifficultyMode difficulty)
    {
        base.ApplyDifficultySettings(difficulty);
        heroDamageReceivedRatio = 0f;
        maxHealth = GameConstants.FOOD_MODE_MAX_HEALTH;
    }

    /// <summary>The health a food of this plate gives: the difficulty, the whole speed rate and the mode's offset.</summary>
    public int GetFoodHealth() =>
        (int)(LevelController.ins?.gameDifficultMode ?? DifficultyMode.easy) + (int)GetSpeedRate() + GameConstants.FOOD_MODE_LEVEL_OFFSET;

    /// <summary>No opponent, no food; an opponent without its own bar colour, a random one; else the nearest colour.</summary>
    public static Food? GetFood(List<Food> foods, MapData map)
    {
        if (map.opPlayer == null || foods.Count == 0) return null;
        if (!map.opPlayer.isCustomHealthBarColor) return foods[SharedRandom.Shared.Next(foods.Count)];
        var colours = new List<Color>(foods.Count);
        foreach (var food in foods) colours.Add(food.color);
        return foods[FindClosestColorIndex(colours, map.opPlayer.healthBarColor)];
    }

    /// <summary>The first colour nearest the target in red, green and blue (alpha aside).</summary>
    public static int FindClosestColorIndex(List<Color> colours, Color target)
    {
        float least = float.MaxValue;
        int index = -1;
        for (int i = 0; i < colours.Count; i++)
        {
            var c = colours[i];
            float distance = MathF.Sqrt((c.R - target.R) * (c.R - target.R) + (c.G - target.G) * (c.G - target.G) + (c.B - target.B) * (c.B - target.B));
            if (distance < least)
            {
                least = distance;
                index = i;
            }
        }
        Log.Info("ClosestColor " + colours.Count + " target " + target + " colordiff " + least);
        return index;
    }

    // ---- the end of a stretch, meals and game over ----

    /// <summary>The stretch is over: the plate carries its food, the stage goes and a new song is dealt to it.</summary>
    public override void GoToWinResult()
    {
        var disk = Table.currentDisk;
        disk?.ShowFood();
        ResetBoxPools(false);
        if (mapData != null)
        {
            Loader.RemoveBeatListeners(mapData);
            if (mapData.opPlayer != null) SceneObject.Destroy(mapData.opPlayer.SceneObject);
            // The table's player stays for the next plate, shown again: the round hid the stage's characters.
            SceneObject.Destroy(mapData.SceneObject);
            mapData = null;
        }
        defaultPlayer?.SceneObject.SetActive(true);
        isGameStarted = false;
        gameState = GameState.PREPARING;
        AudioManager2.Instance.StopBGM();
        musicController?.SetTimePlayMusic(0f);
        musicController?.Dispose();
        if (disk != null) AssignSongToDisk(disk);
        Table.currentDisk = null;
        // The pause button stays: at the table it is the only way a mouse leaves the mode.
        SetPlatesPressable(true);
        tTapArea?.SceneObject.SetActive(false);
    }

    /// <summary>While a plate's song plays the plates are only a table: a press there belongs to the lanes.</summary>
    private void SetPlatesPressable(bool pressable)
    {
        foreach (var disk in Table.disks)
            if (disk.GetComponent<Button>() is { } button) button.Interactable = pressable;
    }

    public void EatFood(Disk disk)
    {
        Log.Info("OnEatFood");
        if (DataTransaction.Instance is { } transaction) transaction.totalDisk++;
        isSequenceDone = false;
        if (disk.sprFood == null)
        {
            FinishMeal(disk);
            return;
        }
        var food = disk.sprFood.Transform;
        food.LocalMoveTo(EatTarget(disk.sprFood), EatSeconds).OnComplete(() => FinishMeal(disk));
    }

    /// <summary>The eaten plate's own food heals, the meal plays in place of the player, then the table takes taps again.</summary>
    private void FinishMeal(Disk disk)
    {
        disk.Close();
        FocusCharacter(null);
        if (healthBar != null)
        {
            healthBar.currentHealth += disk.foodHealth;
            healthBar.UpdateBar(true);
        }
        StartRoutine(MealRoutine());
    }

    private IEnumerator MealRoutine()
    {
        AudioManager2.Instance.PauseBGM();
        defaultPlayer?.SceneObject.SetActive(false);
        yield return PlayClipRoutine(videoPlayerEat);
        defaultPlayer?.SceneObject.SetActive(true);
        isSequenceDone = true;
        // Automated runs end after the first meal: the bot never misses, so the table would go on for ever.
        if (declineRevivalOnGameOver) gameOver();
    }

    public override void ShowGameOver()
    {
        Log.Info("GameOver");
        gameState = GameState.GAME_OVER;
        if (declineRevivalOnGameOver) gameOver();
        else CheckAndShowRevivalPopup();
    }

    /// <summary>Back to 15 or 30 health, whatever the maximum, and the song a little back.</summary>
    public override void Revival(bool half)
    {
        if (LevelController.ins is { } level) level.numRevival++;
        healthBar?.SetPlayerHealth(half ? 15f : 30f);
        PlayerHealth2.Instance?.RecoverFull();
        float time = musicController?.GetCurrentTimePlay() ?? 0f;
        revivalRewindSeconds = HealthRules.RewindSeconds(time);
        musicController?.SetTimePlayMusic(time - revivalRewindSeconds);
        StartRoutine(DelayedActionHelper.WaitAndInvoke(0.5f, RewindAfterRevival));
        if (videoPlayerEndGame?.GetComponent<InGameAnimationControl>() is { } control) control.isPlayed = false;
    }

    public override bool IsUnDying() => false;

    public override void HandleTouchSuccessNote(BoxBase note)
    {
    }

    public override void FocusCharacter(Character? character)
    {
    }

    public override void PushFinishedGameActivity()
    {
    }

    public override void PushGameProgressActivity()
    {
    }

    public override void GiveCoinBonus(GameResultType result)
    {
    }

    public override void ResumeGame()
    {
        if (Table.AtTable) gameState = GameState.PREPARING;
        else base.ResumeGame();
    }

    /// <summary>The run is over: always handed over as a win, with the foods eaten, to the food result.</summary>
    public override void GoToResultScreen(GameResultType result)
    {
        SaveResultToTransaction(GameResultType.WIN);
        var handOver = DataTransaction.Instance!;
        RaiseRoundFinished(GetRoundResult(true) with { TopPercent = handOver.topPercent, CoinBonus = handOver.coinBonus, Foods = handOver.totalDisk });
        LoadScene(SCENE_FOOD_GAME_RESULT);
    }

    public override IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(SCENE_MODE_SELECT); }, () => ChangeScene(SCENE_MODE_SELECT));
    }

    public override void DebugNextGame(int songIndex)
    {
        // Checked before the state changes: a call that cannot open a plate must leave the round as it was.
        var level = LevelController.ins;
        if (level == null || songIndex < 0 || songIndex >= level.listSong.Count || !isSequenceDone || Table.currentDisk != null) return;
        foreach (var disk in disks)
        {
            if (disk.isOpen) continue;
            gameState = GameState.PRE_GAME_OVER;
            disk.song = new Song(level.listSong[songIndex]);
            OnDiskClicked(disk);
            return;
        }
    }

    // ---- the bot ----

    protected override void OnFrame()
    {
        base.OnFrame();
        if (LevelController.ins?.isBotPlay == true && gameState == GameState.PREPARING && isSequenceDone && !_plateLoading) BotAtTable();
    }

    /// <summary>The bot eats a food when one lies on the table, else opens the first covered plate.</summary>
    private void BotAtTable()
    {
        if (Table.currentDisk != null) return;
        foreach (var disk in disks)
        {
            if (!disk.hasFood) continue;
            OnDiskClicked(disk);
            return;
        }
        foreach (var disk in disks)
        {
            if (!disk.canOpen) continue;
            OnDiskClicked(disk);
            return;
        }
    }
}
