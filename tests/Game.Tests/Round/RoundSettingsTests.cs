/*
 * Checks what GameController works out from plain objects. Tests fill a MapData, hand it to a new
 * controller through RoundOn, call ApplyDifficultySettings and read the outcome from the round, or
 * from the stage for the values that are written back there. Others set note counts directly and
 * read GetAccuracy and GetTopPercent. The last test uses reflection to hold the names and order of
 * the controller's overridable methods.
 */
using System.Reflection;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The round's per-difficulty settings and the shape side modes build on; no scene needed.</summary>
public sealed class RoundSettingsTests : StaticStateTest
{
    private static GameController RoundOn(MapData stage) => new() { mapData = stage };

    [Fact]
    public void TheFourStageValuesAreTakenAsTheyStand()
    {
        var stage = new MapData();
        // A negative time is kept as -1, unlike the damage settings tested below, where -1 gives
        // way to a fallback.
        stage.mapDataConfig.minTimeBetweenTwoNoteHard = -1f;
        stage.mapDataConfig.maxHealthHard = 40f;
        var round = RoundOn(stage);

        round.ApplyDifficultySettings(Difficulty.hard);
        Assert.Equal((1f, -1f, -1f, 40f), (round.heroDamageReceivedRatio, round.minTimeBetweenTwoNote, round.minTimeBetweenTwoSpecialNote, round.maxHealth));

        // The same round is used again, so easy must replace what hard left: the ratio goes from 1
        // to 0 and the time from -1 to 0.2.
        round.ApplyDifficultySettings(Difficulty.easy);
        Assert.Equal((0f, 0.2f), (round.heroDamageReceivedRatio, round.minTimeBetweenTwoNote));
        Assert.Equal(GameConstants.HP_BONUS_BY_LONG_NOTE_RATIO, round.hpBonusByLongNoteRatio);
    }

    [Theory]
    [InlineData(-1f, 1, 1f)]
    [InlineData(2.5f, 1, 2.5f)]
    public void AMissCostsTheDifficultysDamageOrTheGameWideDefault(float configured, int fallback, float expected)
    {
        // The fallback must be in place before ApplyDifficultySettings runs. A configured -1
        // yields this 1, while a configured 2.5 wins over it.
        GameConstants.HEALTH_DECREASE_ON_MISS = fallback;
        var stage = new MapData();
        stage.mapDataConfig.damageReceivedWhenMissNoteNormal = configured;
        var round = RoundOn(stage);
        round.ApplyDifficultySettings(Difficulty.normal);
        Assert.Equal(expected, round.damageReceivedWhenMissNote);
    }

    /// <summary>
    /// The rows walk down the chain: 2 is used although the stage has 4; -1 falls to the stage's 4;
    /// with both at -1 the game-wide default of 1 remains, which this test does not set itself.
    /// </summary>
    [Theory]
    [InlineData(2f, 4, 2f)]
    [InlineData(-1f, 4, 4f)]
    [InlineData(-1f, -1, 1f)]
    public void AWrongTouchCostsTheDifficultysDamageThenTheStagesThenTheGameWideDefault(float configured, int stageValue, float expected)
    {
        var stage = new MapData { hpReduceWhenPressWrong = stageValue };
        stage.mapDataConfig.damageReceivedWhenPressWrongNoteHell = configured;
        var round = RoundOn(stage);
        round.ApplyDifficultySettings(Difficulty.hell);
        Assert.Equal(expected, round.damageReceivedWhenPressWrongNote);
    }

    [Fact]
    public void TheSecondConfigurationComesLastAndOverwritesOnlyWhatItSets()
    {
        var stage = new MapData { enemyDamage = 0.5f, minHPRemainWhenEnemyDamage = 4 };
        // The first entry sets nothing and the second only enemyDamage. Applying normal therefore
        // turns 0.5 into 1.5 and leaves the minimum at 4.
        stage.mapDataConfigV2.difficultyConfigs.Add(new MapConfig());
        stage.mapDataConfigV2.difficultyConfigs.Add(new MapConfig { enemyDamage = 1.5f });
        var round = RoundOn(stage);

        round.ApplyDifficultySettings(Difficulty.normal);
        Assert.Equal((1.5f, 4), (stage.enemyDamage, stage.minHPRemainWhenEnemyDamage));

        round.ApplyDifficultySettings(Difficulty.hell);
        Assert.Equal((1.5f, 4), (stage.enemyDamage, stage.minHPRemainWhenEnemyDamage));
        // While the list has entries, hell leaves 1.5 and 4 on the stage. Once it is empty, the
        // same call writes 2 and 5, so those come from hell itself and not from the second
        // configuration.
        stage.mapDataConfigV2.difficultyConfigs.Clear();
        round.ApplyDifficultySettings(Difficulty.hell);
        Assert.Equal((2f, 5), (stage.enemyDamage, stage.minHPRemainWhenEnemyDamage));
    }

    /// <summary>
    /// In the first row, weights of 1, 0.75 and 0.5 give 10 + 3 + 1 = 14 over 20 notes, so 70. With
    /// nothing counted, the accuracy is 100 and the top percent 1, the same as for a flawless
    /// round.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 2, 0, 4, 20, 70f, 35)]
    [InlineData(100, 0, 0, 0, 0, 100, 100f, 1)]
    [InlineData(0, 0, 0, 0, 0, 0, 100f, 1)]
    public void AccuracyAndTopPercentOfTheCounts(int perfect, int good, int cool, int bad, int miss, int passed, float accuracy, int top)
    {
        var round = new GameController
        {
            perfectCount = perfect, goodCount = good, coolCount = cool, badCount = bad, missCount = miss, notesPassed = passed,
        };
        Assert.Equal(accuracy, round.GetAccuracy());
        Assert.Equal(top, round.GetTopPercent());
    }

    [Fact]
    public void AnAccuracyIsCutNotRounded()
    {
        // (2 + 0.75) / 3 = 0.91666...: stored as 91.66, never 91.67.
        var round = new GameController { perfectCount = 2, goodCount = 1 };
        Assert.Equal(91.66f, round.GetAccuracy());
    }

    [Fact]
    public void EveryOperationSideModesOverrideIsOverridableInItsOrder()
    {
        // Names are matched with their case, so gameOver and updateScore must stay as spelled.
        string[] expected =
        [
            "OnWake", "AutoPlay", "StopAutoPlay", "NextLevel", "LoadLevelRoutine", "LoadCountdownRoutine", "ResetBoxPools", "OnSceneStart",
            "IntroZoomRoutine", "GetPerfectArea", "LoadSelectedPlayerRoutine", "MissNote", "IsBoxPassTouchArea", "PlayTouchAnim",
            "HandleMissNote", "IsBoxTouchLine", "isTriggerExitBottom1", "StartLoadNextLevel", "IsHasNoteDownToUp", "IsPressLine",
            "ResumeGame", "GetListTouchEffect", "OnEndSequenceDone", "GrantGachaItemRewards", "PrepareNoteSortingOffsets",
            "LoadSelectedCharactersRoutine", "MissPressButton", "GetPerfectAreaPosition", "MoveBoxes", "DebugNextGame", "OnMapDataLoaded",
            "OnBannerSizeChanged", "GetGamePlayRecord", "LoadNoteTimeDelayConfig", "PlayLoseAnimationsRoutine", "IsBoxOverLine",
            "LoadCustomComboTextRoutine", "ClearEndAnimations", "GoToResultScreen", "RepositionBoxes", "PauseGame", "StartLoopTouchAnim",
            "updateScore", "LoadTapAreaPositionConfig", "PlayEndAnimationsRoutine", "FocusCharacter", "GetCoinBonus", "SetMapLayer",
            "SetGamePlayRecord", "AddTick", "OnUpdateHealthBar", "ResetHPReduceWhenPressWrongNote", "GoHomeRoutine", "gameOver",
            "LoadSelectedOpponentRoutine", "isTriggerEnterBottom1", "OnFrame", "PlayStartSequenceRoutine", "LoadCustomHealthBarRoutine",
            "LoadCustomCharacterHealthBar", "ResetRoundState", "GetDefaultBoxPos", "LoadCustomTouchEffectRoutine", "HoldLongBox",
            "PushGameProgressActivity", "CheckFocusCharacterChange", "DisableNoteGeneratingEvents", "PreloadMapVideosRoutine",
            "IsPointInColliders", "ResumeMapAnimations", "SpawnScoreTextEffect", "ReleaseHeldBox", "PreGameOver", "isTriggerEnterTop",
            "SkipTime", "HandleEmptyPress", "GetSpawnTimeOffset", "OnSceneEnd", "OnLevelLoaded", "GoToHome", "StartIntroSequence",
            "IsTouchEffectFlipped", "OnTapAreaChanged", "SkipAnimation", "IsOpNoteSameWithPlayer", "SetTapAreaTransparent", "TruePressButton",
            "isTriggerPerfect", "PlayBoxTouchedEffectText", "RefreshTapAreaForBanner", "StopLoopTouchAnime", "FindTouchableNotes",
            "GetLanePress", "PushFinishedGameActivity", "OnUpdateAccuracy", "OnTouchedBox", "OnStartAnimationsDone", "GetBoxsContainer",
            "ApplyCustomTimeBar", "SaveResultToTransaction", "GetTouchGrade", "ApplyMissOnLane", "IsNoteNearLine", "SetPerfectAreaFromTapArea",
            "OnBoxTriggerPrefectLine", "LoadConfig", "UpdateTapAreaPosition", "GiveCoinBonus", "CalculateTapAreaPositionY", "Revival",
            "ShowGameOver", "HasSecondTapArea", "ApplyDifficultySettings", "StartLoseSequence", "ResetHpReduceWhenMissNote", "InitBoxPools",
            "IsNoteOnLine", "PlayTouchAnimMiss", "initGame", "LoadNoteSkinRoutine", "CreateGamePlayRecord", "GetBoxesContainerPosition",
            "addTouchEffect", "FocusObject", "IsUnDying", "HandleTouch", "ApplyCharacterSwap", "HandleEndTouchSuccessNote", "TouchBoxOnLine",
            "FitCamerasToScreen", "GoToWinResult", "HasPlayerNoteOnScreen", "ChangeTapArea", "HandleTouchSuccessNote",
        ];

        // Takes methods declared on GameController itself that can still be overridden; IsFinal
        // drops the sealed ones. Names outside the list are filtered away, so a new virtual method
        // needs no entry here, while a second virtual overload of a listed name adds an entry and
        // fails the test.
        var declared = typeof(GameController)
            .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual && !m.IsFinal && Array.IndexOf(expected, m.Name) >= 0)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name)
            .ToArray();
        // Sorting by metadata token relies on the compiler numbering methods in declaration order.
        // Moving a listed method past another therefore fails the comparison, just as renaming it
        // or dropping its virtual does.
        Assert.Equal(expected, declared);
    }
}
