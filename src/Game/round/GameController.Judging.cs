using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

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

    private readonly TimingOffset _timingOffsets = new();
    private readonly List<Character?> _missing = new(4);

    /// <summary>The note speed over the base speed, capped: the judging windows grow with it.</summary>
    public float GetBoxSpeedRatio() => HitGrader.SpeedRatio(boxSpeed, baseSpeed > 0f ? baseSpeed : GameConstants.BASE_NOTE_SPEED);

    public virtual TouchGrade GetTouchGrade(BoxBase note) =>
        HitGrader.Grade(note.boxPosition.Y, GetPerfectAreaPosition(note.isNoteDownToUp).Y, GetBoxSpeedRatio());

    /// <summary>Grades a player note's first hit, counts it, raises the combo and shows the judgement with its offset.</summary>
    public virtual TouchGrade PlayBoxTouchedEffectText(BoxBase note)
    {
        TouchGrade grade = GetTouchGrade(note);
        CountGrade(grade);
        float late = TimingOffset.Seconds(musicController?.GetCurrentTimePlay() ?? 0f, note.noteStartTime, noteDelayMs + StageOffsetMs);
        ShowJudgement(grade, _timingOffsets.Text(late));
        return grade;
    }

    /// <summary>Counts a grade decided elsewhere and shows it without an offset (side modes).</summary>
    public void PlayBoxTouchedEffectTextByState(TouchGrade grade)
    {
        CountGrade(grade);
        ShowJudgement(grade, "");
    }

    /// <summary>A judgement text from its pool at the judgement place; none when the round has no template.</summary>
    public virtual TextScoreBonusEffect? SpawnScoreTextEffect()
    {
        if (textTouchEffPool == null)
        {
            if (JudgementTemplate() is not { } template) return null;
            textTouchEffPool = new ObjectPool(PlaceJudgementText);
            textTouchEffPool.CreateObject(template, (mapData?.SceneObject ?? SceneObject).Transform);
        }
        if (textTouchEffPool.GetObject() is not { } text) return null;
        text.Transform.Position = judgementTextPosition;
        return text.GetComponent<TextScoreBonusEffect>();
    }

    /// <summary>Points of a grade: a perfect is worth the combo plus two, good 2, cool 1, bad nothing.</summary>
    public int GetScoreTouchedBonus(TouchGrade grade) =>
        NoteScoring.GradeBonus(grade, combo, SCORE_TOUCHED_PERFECT, SCORE_TOUCHED_GOOD, SCORE_TOUCHED_COOL);

    public void AddScore(int points) => updateScore(score + points);

    /// <summary>The round's score; a round that plays itself keeps 0.</summary>
    public virtual void updateScore(int newScore)
    {
        if (LevelController.ins?.isBotPlay == true) return;
        score = newScore;
        gameUI?.UpdateScoreInfo();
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

    /// <summary>Feedback of a hit: the singing voice comes back (unless the stage sings for that side) and the camera's idle time restarts.</summary>
    public virtual void TruePressButton(bool isOpponent)
    {
        Character? singer = isOpponent ? mapData?.opPlayer : mapData?.myPlayer;
        if (mapData?.HasVoicePlayer != true || singer?.IsVoiceEnabled() != true)
            musicController?.musicPlayer?.SetVolume(true, 1f);
        focusIdleTime = 0f;
    }

    /// <summary>
    /// The health effect of a successful hit: a player's hit raises health; an opponent's hit takes the
    /// stage's damage, but never below the stage's minimum remaining.
    /// </summary>
    public virtual void HandleTouchSuccessNote(BoxBase note)
    {
        if (!note.isOpponent)
        {
            lastHitNote = note;
            healthBar?.Increase(1);
            return;
        }
        if (mapData != null && mapData.enemyDamage > 0f)
            healthBar?.Decrease(mapData.enemyDamage * heroDamageReceivedRatio, mapData.minHPRemainWhenEnemyDamage);
    }

    /// <summary>A hook on a missed note; empty in the base round.</summary>
    public virtual void HandleMissNote(BoxBase note)
    {
    }

    /// <summary>A player note passed the line unhit.</summary>
    public virtual void MissNote(int lane, int damage, string noteTag)
    {
        notesMissed++;
        if (PreGameOverController.Instance is { } presentation) presentation.gameOverReason = GameOverReason.MISS_NOTE;
        ApplyMissOnLane(lane, damage, noteTag);
    }

    /// <summary>A press on a lane with no note: the miss shows on the lane and counts as a miss.</summary>
    public virtual void MissPressButton(int lane, bool alsoSecondArea)
    {
        PlayTouchAnimMiss(lane, alsoSecondArea);
        // The ghost-tap boost and a lucky item make a wrong tap only show.
        if (!HealthRules.WrongTapCostsHealth(GameModifierFlags.GhostTapBoost, LuckyItemManagerStandIn.IsNotLoseHpWhenTouchWrong())) return;
        string tag = lastHitNote != null && lastHitNote.IsAlive ? lastHitNote.SceneObject.Tag : "";
        ApplyMissOnLane(lane, HealthRules.WrongTapDamage(damageReceivedWhenPressWrongNote), tag);
        if (PreGameOverController.Instance is { } presentation)
        {
            presentation.wrongTouchedLane = lane;
            presentation.gameOverReason = GameOverReason.WRONG_NOTE;
        }
    }

    /// <summary>What a miss and a wrong tap share: the characters miss, the voice goes quiet, the miss counts, the combo breaks.</summary>
    public virtual void ApplyMissOnLane(int lane, int damage, string tag)
    {
        DecreaseHP(damage, 0);
        if (mapData != null)
        {
            mapData.GetMyPlayer(tag, _missing);
            for (int i = 0; i < _missing.Count; i++) _missing[i]?.MissNote(lane);
        }
        musicController?.musicPlayer?.SetVolume(true, 0f);
        missCount++;
        gameUI?.UpdateScoreInfo();
        combo = 0;
        RaiseMissOrWrongTapBox(null);
        OnUpdateAccuracy();
    }

    /// <summary>Health for a hold kept beyond its first length unit: a negative decrease, so the maximum still bounds it.</summary>
    internal void GiveHoldBonus(int amount) => healthBar?.Decrease(-amount, mapData?.minHPRemainWhenEnemyDamage ?? 0);

    /// <summary>The boosts' factor on a short note's score.</summary>
    internal float GetBoostSpeedMultiplier() => GameModifierFlags.GetSpeedMultiplier();

    /// <summary>The round's outcome as automated checks read it.</summary>
    public RoundResult GetRoundResult(bool win)
    {
        var level = LevelController.ins;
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
        };
    }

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
