using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// A stage's tuning by difficulty (easy, normal, hard, hell). -1 means not set; each reader has its fallback.
/// </summary>
[Serializable]
public sealed class MapDataConfig
{
    /// <summary>Factor on the opponent's damage; 0 on easy, so the opponent's hits cost nothing there.</summary>
    public float heroDamageReceivedRatioEasy;
    public float heroDamageReceivedRatioNormal = 1f;
    public float heroDamageReceivedRatioHard = 1f;
    public float heroDamageReceivedRatioHell = 1f;

    /// <summary>Least seconds between two spawned player notes; -1 is no limit.</summary>
    public float minTimeBetweenTwoNoteEasy = 0.2f;
    public float minTimeBetweenTwoNoteNormal = -1f;
    public float minTimeBetweenTwoNoteHard = -1f;
    public float minTimeBetweenTwoNoteHell = -1f;

    /// <summary>The same per note tag for notes with a template of their own.</summary>
    public float minTimeBetweenTwoSpecialNoteEasy = -1f;
    public float minTimeBetweenTwoSpecialNoteNormal = -1f;
    public float minTimeBetweenTwoSpecialNoteHard = -1f;
    public float minTimeBetweenTwoSpecialNoteHell = -1f;

    /// <summary>Maximum health; 0 or less falls back to the stage's, then the game-wide one.</summary>
    public float maxHealthEasy = -1f;
    public float maxHealthNormal = -1f;
    public float maxHealthHard = -1f;
    public float maxHealthHell = -1f;

    /// <summary>Health lost for a missed note; -1 is the game-wide default.</summary>
    public float damageReceivedWhenMissNoteEasy = -1f;
    public float damageReceivedWhenMissNoteNormal = -1f;
    public float damageReceivedWhenMissNoteHard = -1f;
    public float damageReceivedWhenMissNoteHell = -1f;

    /// <summary>Health lost for a touch on an empty lane; -1 is the stage's own value, then the game-wide default.</summary>
    public float damageReceivedWhenPressWrongNoteEasy = -1f;
    public float damageReceivedWhenPressWrongNoteNormal = -1f;
    public float damageReceivedWhenPressWrongNoteHard = -1f;
    public float damageReceivedWhenPressWrongNoteHell = -1f;

    public float HeroDamageReceivedRatio(DifficultyMode difficulty) => Pick(difficulty,
        heroDamageReceivedRatioEasy, heroDamageReceivedRatioNormal, heroDamageReceivedRatioHard, heroDamageReceivedRatioHell);

    public float MinTimeBetweenTwoNote(DifficultyMode difficulty) => Pick(difficulty,
        minTimeBetweenTwoNoteEasy, minTimeBetweenTwoNoteNormal, minTimeBetweenTwoNoteHard, minTimeBetweenTwoNoteHell);

    public float MinTimeBetweenTwoSpecialNote(DifficultyMode difficulty) => Pick(difficulty,
        minTimeBetweenTwoSpecialNoteEasy, minTimeBetweenTwoSpecialNoteNormal, minTimeBetweenTwoSpecialNoteHard, minTimeBetweenTwoSpecialNoteHell);

    public float MaxHealth(DifficultyMode difficulty) => Pick(difficulty, maxHealthEasy, maxHealthNormal, maxHealthHard, maxHealthHell);

    public float DamageReceivedWhenMissNote(DifficultyMode difficulty) => Pick(difficulty,
        damageReceivedWhenMissNoteEasy, damageReceivedWhenMissNoteNormal, damageReceivedWhenMissNoteHard, damageReceivedWhenMissNoteHell);

    public float DamageReceivedWhenPressWrongNote(DifficultyMode difficulty) => Pick(difficulty,
        damageReceivedWhenPressWrongNoteEasy, damageReceivedWhenPressWrongNoteNormal, damageReceivedWhenPressWrongNoteHard,
        damageReceivedWhenPressWrongNoteHell);

    private static float Pick(DifficultyMode difficulty, float easy, float normal, float hard, float hell) => difficulty switch
    {
        DifficultyMode.easy => easy,
        DifficultyMode.hard => hard,
        DifficultyMode.hell => hell,
        _ => normal,
    };
}
