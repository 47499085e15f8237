using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Progression.InRound;

namespace BeatDuel.Game.Round;

// Judging: the grade of a hit by the note's distance from the line, the counts, the combo, the judgement
// text with the timing offset, the score and the accuracy; and the misses and wrong taps (their health
// step comes with the health bar).
public partial class GameController
{
    public const string DefaultJudgementTextTemplate = "Prefabs/JudgementText/default";

    /// <summary>The longest combo of the round.</summary>
    [NonSerialized] public int maxCombo;
    /// <summary>Player notes that passed unhit (wrong taps are misses too, but no notes).</summary>
    [NonSerialized] public int notesMissed;

    /// <summary>The round is over: its result, as automated checks read it.</summary>
    public event Action<RoundResult>? onRoundFinished;

    private readonly TimingOffset _timingOffsets = new();
    private readonly List<Character?> _missing = new(4);

    /// <summary>The note speed over the base speed, capped: the judging windows grow with it.</summary>
    public float GetBoxSpeedRatio() => HitGrader.SpeedRatio(boxSpeed, baseSpeed > 0f ? baseSpeed : GameConstants.BASE_NOTE_SPEED);

    /// <summary>Counts a grade decided elsewhere and shows it without an offset (side modes).</summary>
    public void PlayBoxTouchedEffectTextByState(TouchGrade grade)
    {
        CountGrade(grade);
        ShowJudgement(grade, "");
    }

    /// <summary>Points of a grade: a perfect is worth the combo plus two, good 2, cool 1, bad nothing.</summary>
    public int GetScoreTouchedBonus(TouchGrade grade) =>
        NoteScoring.GradeBonus(grade, combo, SCORE_TOUCHED_PERFECT, SCORE_TOUCHED_GOOD, SCORE_TOUCHED_COOL);

    /// <summary>Adds the points, multiplied by the caught lucky items' boost (truncated).</summary>
    public void AddScore(int points)
    {
        if (LuckyItemManager.ins is { } lucky) points = (int)(points * lucky.GetScoreBoost());
        updateScore(score + points);
    }

    /// <summary>
    /// Accuracy in percent, cut to two decimals: floor((4P + 3G + 2C + B) x 2500 / n) hundredths over every
    /// judged hit and miss, in integers; 100 when nothing was judged.
    /// </summary>
    public float GetAccuracy() => RoundTally.AccuracyHundredths(perfectCount, goodCount, coolCount, badCount, missCount) / 100f;

    public int GetAccuracyHundredths() => RoundTally.AccuracyHundredths(perfectCount, goodCount, coolCount, badCount, missCount);

    public float GetPerfectPercent() => RoundTally.PerfectPercent(perfectCount, notesPassed);

    public int GetScoreBonusBySpeed() => (int)MathF.Floor(MathF.Max(boxSpeed - baseSpeed, 0f));

    public int GetScoreBonusByGameSpeed() => (int)((gameSpeed - 1f) * 10f);

    /// <summary>Health for a hold kept beyond its first length unit: a negative decrease, so the maximum still bounds it.</summary>
    internal void GiveHoldBonus(int amount) => healthBar?.Decrease(-amount, mapData?.minHPRemainWhenEnemyDamage ?? 0);

    /// <summary>The boosts' factor on a short note's score.</summary>
    internal float GetBoostSpeedMultiplier() => GameModifierFlags.GetSpeedMultiplier();

    /// <summary>The round's outcome as automated checks read it.</summary>
    public RoundResult GetRoundResult(bool win)
    {
        var level = LevelController.ins;
        var video = musicController?.musicPlayer as MusicVideoPlayer;
        return new RoundResult
        {
            SongId = songID,
            Difficulty = (level?.gameDifficultMode ?? LevelController.DifficultyMode.normal).ToString(),
            Mode = (level?.gameMode ?? LevelController.GameMode.FreePlay).ToString(),
            Win = win,
            Score = score,
            Accuracy = RoundResult.AccuracyOf(GetAccuracyHundredths()),
            Perfect = perfectCount,
            Good = goodCount,
            Cool = coolCount,
            Bad = badCount,
            Miss = missCount,
            MaxCombo = maxCombo,
            Notes = perfectCount + goodCount + coolCount + badCount + notesMissed,
            ChartNotes = ChartPlayerNotes,
            VideoFrames = video?.engineVideoPlayer?.FramesShown,
            VideoMaxLag = video?.engineVideoPlayer != null ? video.maxLag : null,
        };
    }

    /// <summary>Announces the round's end with its result.</summary>
    protected void RaiseRoundFinished(bool win) => onRoundFinished?.Invoke(GetRoundResult(win));

    private float StageOffsetMs => mapData?.DataOffsetTime ?? 0f;

    private void CountGrade(TouchGrade grade)
    {
        switch (grade)
        {
            case TouchGrade.PERFECT: perfectCount++; break;
            case TouchGrade.GOOD: goodCount++; break;
            case TouchGrade.COOL: coolCount++; break;
            default: badCount++; break;
        }
        combo++;
        if (combo > maxCombo) maxCombo = combo;
    }

    // The play record keeps the perfect, good and cool counts as they grow (the bad count it does not keep).
    private void RecordGrades()
    {
        GamePlayRecord record = GetGamePlayRecord();
        record.CoolCount = coolCount;
        record.GoodCount = goodCount;
        record.PerfectCount = perfectCount;
    }

    private void ShowJudgement(TouchGrade grade, string offsetText)
    {
        TextScoreBonusEffect? text = SpawnScoreTextEffect();
        judgementSortingOrder++;
        text?.PlayEffectByState(grade, combo, offsetText, judgementSortingOrder);
    }

    private SceneObject? JudgementTemplate()
    {
        if (mapData?.textScoreBonusEffect is { } stageText) return stageText.SceneObject;
        if (defaultTextScoreBonusEffect != null) return defaultTextScoreBonusEffect.SceneObject;
        PrefabLoadResult loaded = Host.Prefabs.Load(DefaultJudgementTextTemplate);
        if (!loaded.Succeeded)
        {
            Log.Error("Judgement text can not be loaded :: " + loaded.Error);
            return null;
        }
        return loaded.Prefab!.Template;
    }
}
