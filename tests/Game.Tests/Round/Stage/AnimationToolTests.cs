/*
 * Checks what the animation events of a stage do to the round, the map, the health bar and the
 * camera when they reach AnimationTool. The constructor builds a small scene with the tool on an
 * object under the map; a test then adjusts the round or level state, calls Fire to play a clip
 * that carries the events, and reads the changed values. State has to be set before Fire, because
 * the operations read it when the event arrives. A few tests call Fire more than once to see how
 * effects build on each other.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Stage;

/// <summary>A stage object with the tool plays one clip whose events call it, as a stage's timeline does.</summary>
public sealed class AnimationToolTests : RoundTest
{
    private GameController _round = null!;
    private MapData _map = null!;
    private SceneObject _stageObject = null!;
    private HealthBar _health = null!;

    /// <summary>
    /// Build only stores the recipe for the scene, so the fields it fills, such as _round and _map,
    /// can be used only after StartScene.
    /// </summary>
    public AnimationToolTests()
    {
        Build = () =>
        {
            var statics = new SceneObject("GameStatic").AddComponent<GameStatic>();
            var roundObject = new SceneObject("round");
            // The round object is switched off before the controller joins it, and the values the
            // tool needs are filled in by hand.
            roundObject.SetActive(false);
            _round = roundObject.AddComponent<GameController>();
            _round.maxHealth = 30f;
            _round.heroDamageReceivedRatio = 1f;
            statics.gameController = _round;
            _map = new SceneObject("stage").AddComponent<MapData>();
            _map.myPlayer = new SceneObject("hero").AddComponent<Character>();
            _map.opPlayer = new SceneObject("opponent").AddComponent<Character>();
            _map.sidekickPlayer = new SceneObject("sidekick").AddComponent<Character>();
            _round.mapData = _map;
            _health = new SceneObject("healthBar").AddComponent<HealthBar>();
            _health.MAX_HEALTH = 30f;
            // Health starts at 12 of 30, and the expected figures in the health tests are worked
            // out from there.
            _health.currentHealth = 12f;
            _round.healthBar = _health;
            _stageObject = new SceneObject("lights");
            _stageObject.Transform.SetParent(_map.Transform);
            _stageObject.AddComponent<AnimationTool>();
        };
        StartScene();
        // The tests change the mode and the character swap on this shared instance, so it is
        // replaced for each case.
        LevelController.ins = new LevelController { gameMode = GameMode.StoryMode };
    }

    /// <summary>
    /// Adds a new player to the stage object on every call, so a test can fire again on top of the
    /// earlier results. The ten frames give the clip time to deliver its events before the test
    /// looks.
    /// </summary>
    private void Fire(params AnimationEvent[] events)
    {
        var clip = new AnimationClip { Name = "timeline", Length = 0.1f };
        clip.Events.AddRange(events);
        _stageObject.AddComponent<ClipPlayer>().Play(clip);
        Host.StepFrames(10);
    }

    /// <summary>
    /// Argument tells which form of a function is meant; ChangeMainPlayerHealth, for one, is fired
    /// in both a whole-number and a float form with different results.
    /// </summary>
    private static AnimationEvent Int(string function, int value) => new() { Function = function, Int = value, Argument = AnimationEventArgument.Int };

    private static AnimationEvent Float(string function, float value) => new() { Function = function, Float = value, Argument = AnimationEventArgument.Float };

    private static AnimationEvent Text(string function, string value) => new() { Function = function, String = value, Argument = AnimationEventArgument.String };

    /// <summary>
    /// The ratio scales losses only: with ratio 2, +5 gives 17 but -5 gives 12 - 10 = 2. Swapped
    /// characters flip the sign first, so +5 becomes a scaled loss. The hero percentage is taken
    /// from the current health, not the maximum: 12 + 0.5 * 12 = 18. ChangeMainPlayerHealthPercent
    /// instead leaves half of 12, and a gain of 40 stops at 30.
    /// </summary>
    [Theory]
    [InlineData("ChangeHeroHealth", 5f, false, 2f, 17f)]
    [InlineData("ChangeHeroHealth", -5f, false, 2f, 2f)]
    [InlineData("ChangeHeroHealth", 5f, true, 2f, 2f)]
    [InlineData("ChangeHeroHealth", -5f, true, 2f, 17f)]
    [InlineData("ChangeHeroHealthPercent", 0.5f, false, 1f, 18f)]
    [InlineData("ChangeHeroHealthPercent", 0.5f, true, 1f, 6f)]
    [InlineData("ChangeMainPlayerHealth", -3f, false, 0.5f, 10.5f)]
    [InlineData("ChangeMainPlayerHealthPercent", 0.5f, false, 1f, 6f)]
    [InlineData("SetPlayerHealth", 20f, false, 1f, 20f)]
    [InlineData("ChangeHeroHealth", 40f, false, 1f, 30f)]
    public void FloatHealthEventsTurnTheDesignersGainIntoTheRoundsDamage(string function, float argument, bool swapped, float ratio, float health)
    {
        LevelController.ins!.isSwapCharacter = swapped;
        _round.heroDamageReceivedRatio = ratio;
        Fire(Float(function, argument));
        Assert.Equal(health, _health.currentHealth, 3);
    }

    /// <summary>
    /// -3 * 0.5 is -1.5 and is cut to -1, leaving 11; rounding down would leave 10. The gain of 4
    /// is not scaled by the ratio of 2.
    /// </summary>
    [Theory]
    [InlineData(-3, 0.5f, 11f)]
    [InlineData(-3, 2f, 6f)]
    [InlineData(4, 2f, 16f)]
    public void TheWholeNumberFormDropsTheFractionOfTheScaledDamage(int d, float ratio, float health)
    {
        _round.heroDamageReceivedRatio = ratio;
        Fire(Int("ChangeMainPlayerHealth", d));
        Assert.Equal(health, _health.currentHealth, 3);
    }

    /// <summary>
    /// 12 - 20 would fall below zero, but the map's minimum of 3 holds.
    /// </summary>
    [Fact]
    public void TheFloorOfTheStageKeepsSomeHealthAfterAHit()
    {
        _map.minHPRemainWhenEnemyDamage = 3;
        Fire(Float("ChangeHeroHealthHasMinHp", -20f));
        Assert.Equal(3f, _health.currentHealth, 3);
    }

    /// <summary>
    /// The first three events leave 12 untouched in these modes. The last two operations still
    /// work, one after the other: half of 12 is 6, then the value is set to 25.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Food)]
    [InlineData(GameMode.TwoTamber)]
    public void AModeThatDecidesHealthItselfIgnoresTheLockedOperationsButNotTheSetters(GameMode mode)
    {
        LevelController.ins!.gameMode = mode;
        Fire(Float("ChangeHeroHealth", -5f), Float("ChangeHeroHealthPercent", 0.5f), Int("ChangeMainPlayerHealth", -3));
        Assert.Equal(12f, _health.currentHealth, 3);

        Fire(Float("ChangeMainPlayerHealthPercent", 0.5f));
        Assert.Equal(6f, _health.currentHealth, 3);
        Fire(Float("SetPlayerHealth", 25f));
        Assert.Equal(25f, _health.currentHealth, 3);
    }

    /// <summary>
    /// The kind of argument picks the meaning: a whole number is added, 1000 + 1500, while a float
    /// multiplies, 1000 * 1.5.
    /// </summary>
    [Theory]
    [InlineData(AnimationEventArgument.Int, 1500, 0f, 2500)]
    [InlineData(AnimationEventArgument.Float, 0, 1.5f, 1500)]
    public void TheFloatFormOfAddGameScoreMultipliesTheScore(AnimationEventArgument kind, int whole, float factor, int expected)
    {
        _round.score = 1000;
        Fire(new AnimationEvent { Function = "AddGameScore", Int = whole, Float = factor, Argument = kind });
        Assert.Equal(expected, _round.score);
    }

    /// <summary>
    /// 0 is the sidekick and 1 the player's character; other numbers, -1 included, fall to the
    /// opponent. A swap exchanges the last two, so 1 then focuses the opponent.
    /// </summary>
    [Theory]
    [InlineData(0, "sidekick", false)]
    [InlineData(1, "hero", false)]
    [InlineData(2, "opponent", false)]
    [InlineData(-1, "opponent", false)]
    [InlineData(1, "opponent", true)]
    [InlineData(2, "hero", true)]
    public void FocusCharacterPicksTheSidekickThePlayerOrElseTheOpponent(int c, string focused, bool swapped)
    {
        LevelController.ins!.isSwapCharacter = swapped;
        Fire(Int("FocusCharacter", c));
        Assert.Equal(focused, _round.focusedCharacter?.Name);
    }

    /// <summary>
    /// Rule 9 was there before the mapping and has to survive in first place, followed by one copy
    /// of rules 1 and 2.
    /// </summary>
    private static readonly int[] TheSameMappingTwiceLeavesOneCopyOfItsRulesExpected = new[] { 9, 1, 2 };

    [Fact]
    public void TheSameMappingTwiceLeavesOneCopyOfItsRules()
    {
        _map.noteMappingData = new NoteMappingData { listRuntime = { new NoteMappingItem { id = 9, tag = "other" } } };
        var mapping = new NoteMappingData
        {
            list = { new NoteMappingItem { id = 1, tag = "a", noteType = 2, mappingId = 5 }, new NoteMappingItem { id = 2, tag = "", noteType = 0 } },
        };
        Fire(new AnimationEvent { Function = "MappingNote", Object = mapping });
        Fire(new AnimationEvent { Function = "MappingNote", Object = mapping });

        Assert.Equal(TheSameMappingTwiceLeavesOneCopyOfItsRulesExpected, _map.noteMappingData.listRuntime.Select(r => r.id));
    }

    /// <summary>
    /// The mapping is refused only in the row where the round uses a custom map and names one; the
    /// default map and an empty id let its one rule through.
    /// </summary>
    [Theory]
    [InlineData("default-map", false, 1)]
    [InlineData("", false, 1)]
    [InlineData("neon-chase", true, 0)]
    public void AMappingActsUnlessTheRoundPlaysOnAnotherSongsStage(string customMapId, bool custom, int rules)
    {
        _map.noteMappingData = new NoteMappingData();
        _round.customMapId = customMapId;
        _round.isUseCustomMap = custom;
        Fire(new AnimationEvent { Function = "MappingNote", Object = new NoteMappingData { list = { new NoteMappingItem { id = 2, tag = "" } } } });
        Assert.Equal(rules, _map.noteMappingData.listRuntime.Count);
    }

    /// <summary>
    /// These events share one clip. The week is unlocked for the mode being played, StoryMode, and
    /// stays locked in the other mode.
    /// </summary>
    [Fact]
    public void StageAndRoundValuesAndTheWeekUnlocksFollowTheirEvents()
    {
        Fire(
            Float("ChangeEnemyDamage", 0.7f),
            Int("ChangeMinHPRemainWhenEnemyDamage", 4),
            Float("ChangeHPReduceWhenMissNote", 3f),
            Float("ChangeHpBonusByLongNoteRatio", 2.5f),
            Float("UnFocusSceneObjectIn", 1.25f),
            Float("ChangeHealthIncreaseRatio", 2f),
            new AnimationEvent { Function = "LockFocusCharacter" },
            Text("UnlockWeekStoryMode", "w7"));

        Assert.Equal(0.7f, _map.enemyDamage);
        Assert.Equal(4, _map.minHPRemainWhenEnemyDamage);
        Assert.Equal(3f, _round.damageReceivedWhenMissNote);
        Assert.Equal(2.5f, _round.hpBonusByLongNoteRatio);
        Assert.Equal(1.25f, _round.followDuration);
        Assert.Equal(2, _health.healthIncreaseRatio);
        Assert.True(_round.isFocusLocked);
        Assert.True(PlayerPreferences.IsWeekUnlocked(GameMode.StoryMode, "w7"));
        Assert.False(PlayerPreferences.IsWeekUnlocked(GameMode.StoryModeNoteUp, "w7"));
    }

    /// <summary>
    /// A failed read leaves both results at 0: in "2:x" the valid 2 is not handed out either.
    /// </summary>
    [Theory]
    [InlineData("1.5:0.25", true, 1.5f, 0.25f)]
    [InlineData("2:x", false, 0f, 0f)]
    [InlineData("3", false, 0f, 0f)]
    public void TwoNumberTextsReadAPointAsTheDecimalMark(string text, bool read, float a, float b)
    {
        Assert.Equal(read, AnimationTool.TryTwoNumbers(text, out var first, out var second));
        Assert.Equal(a, first);
        Assert.Equal(b, second);
    }

    /// <summary>
    /// German uses the comma as its decimal mark and the point for grouping, so reading with the
    /// machine's culture would take 1.5 as 15. Both ends of each range are equal, which makes the
    /// random result predictable; the turn comes from the third number.
    /// </summary>
    [Fact]
    public void RangeTextsReadTheInvariantFormWhateverTheMachinesCulture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Fire(Text("RandomPosition", "1.5,2.5,0:1.5,2.5,0"), Text("RandomRotation", "0,0,30.5:0,0,30.5"));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when the events
            // throw, or later tests could inherit it.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(1.5f, _stageObject.Transform.Position.X, 4);
        Assert.Equal(2.5f, _stageObject.Transform.Position.Y, 4);
        Assert.Equal(30.5f, _stageObject.Transform.Rotation, 3);
    }

    [Fact]
    public void ARangeWithoutTwoPartsMovesNothing()
    {
        _stageObject.Transform.Position = new System.Numerics.Vector2(4f, 4f);
        Fire(Text("RandomPosition", "1,2,3"));
        Assert.Equal(new System.Numerics.Vector2(4f, 4f), _stageObject.Transform.Position);
    }

    /// <summary>
    /// The marker's scale carries two settings: X is the duration, 0.5 seconds, and Y the camera's
    /// orthographic size, 7. Stepping 0.6 seconds goes past the end of the move.
    /// </summary>
    [Fact]
    public void AMarkerMovesTurnsAndSizesTheMainCameraOverItsScaleXInSeconds()
    {
        var camera = new SceneObject("camera").AddComponent<Engine.Graphics.Camera2D>();
        _round.mainCamera = camera;
        var marker = new SceneObject("marker").Transform;
        marker.LocalPosition = new System.Numerics.Vector2(1f, -2f);
        marker.LocalRotation = -90f;
        marker.LocalScale = new System.Numerics.Vector2(0.5f, 7f);

        Fire(new AnimationEvent { Function = "SetMainCamZoom46", Object = marker, Argument = AnimationEventArgument.Object });
        Host.StepSeconds(0.6);

        Assert.Equal(new System.Numerics.Vector2(1f, -2f), camera.Transform.LocalPosition);
        // Brings the angle into 0 to 360 first, so -90 and 270 count as the same turn.
        Assert.Equal(270f, ((camera.Transform.LocalRotation % 360f) + 360f) % 360f, 2);
        Assert.Equal(7f, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The test keeps its own reference to the round, so it can still see that the score stays at
    /// 10 and health at 12 once the shared link is gone.
    /// </summary>
    [Fact]
    public void WithoutARoundTheRoundOperationsDoNothing()
    {
        GameStatic.ins!.gameController = null;
        _round.score = 10;
        Fire(Int("AddGameScore", 5), Float("ChangeHeroHealth", -5f));
        Assert.Equal(10, _round.score);
        Assert.Equal(12f, _health.currentHealth, 3);
    }
}
