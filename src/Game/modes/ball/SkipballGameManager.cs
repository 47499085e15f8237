using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The ball scene's board: it sets the board up (the first platforms, the ball, a theme), starts the ball
/// once the song runs, and turns a landing into its grade, score, judgement text and ring.
/// </summary>
public sealed class SkipballGameManager : Component
{
    public static SkipballGameManager? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<SkipballGameManager?> InsSlot = new(static () => null);

    public Player? player;
    public LevelGenerator? levelGenerator;
    public GameTheme? gameTheme;
    public Pool? roundRingPool;
    public SceneObject? ringTemplate;
    public SkipballGameController? gameController;
    public TrackView? view;

    /// <summary>The board has been set up for this round.</summary>
    public bool isBoardReady;

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The pools sized by the chart: platforms and strips for the row, rings for the densest 3 s of landings.</summary>
    public void FillPools(SkipballLevelData chart, bool side)
    {
        int row = (levelGenerator?.platformsDrawn ?? 7) + 2;
        levelGenerator?.FillPools(row);
        int rings = chart.MostWithin(side, 3f);
        if (roundRingPool?.itemTemplate != null && roundRingPool.idleItems.Count < rings) roundRingPool.Grow(rings - roundRingPool.idleItems.Count);
        if (player != null && player.landings.Capacity < chart.listNotesData.Count) player.landings.Capacity = chart.listNotesData.Count;
    }

    public void InitGame() => ResetBoard();

    public void Replay() => ResetBoard();

    /// <summary>Starts the ball once the song has passed the chart's start.</summary>
    public void StartGame() => StartRoutine(StartRoutine());

    /// <summary>The grade of a landing this far from the platform's centre; it scores, shows and rings.</summary>
    public TouchGrade AddScore(float distance, Vector3 at)
    {
        var round = gameController;
        PlayRing(at);
        TouchGrade grade = GradeOf(distance);
        if (round == null) return grade;
        int points = round.GetScoreTouchedBonus(grade);
        round.updateScore(round.score + points);
        round.PlayBoxTouchedEffectTextByState(grade);
        return grade;
    }

    /// <summary>Bounds inclusive: 0.6 PERFECT, 0.8 GOOD, 1.2 COOL, beyond BAD.</summary>
    public static TouchGrade GradeOf(float distance) => distance switch
    {
        <= SkipballConfig.PERFECT_DISTANCE => TouchGrade.PERFECT,
        <= SkipballConfig.GOOD_DISTANCE => TouchGrade.GOOD,
        <= SkipballConfig.COOL_DISTANCE => TouchGrade.COOL,
        _ => TouchGrade.BAD,
    };

    private void ResetBoard()
    {
        levelGenerator?.Init();
        player?.Reset();
        gameTheme?.RandomTheme();
        isBoardReady = true;
    }

    private IEnumerator StartRoutine()
    {
        var clock = gameController?.musicController;
        if (clock?.musicPlayer?.songClock is not { IsRunning: true }) clock?.PlayMusic();
        float start = clock?.levelData?.startTime ?? 0f;
        while (clock != null && clock.GetCurrentTimePlay() <= start) yield return null;
        player?.StartMoving();
    }

    private void PlayRing(Vector3 at)
    {
        if (roundRingPool?.itemTemplate == null) return;
        var ring = roundRingPool.GetItem;
        var effect = ring.GetComponent<RoundRingEffect>();
        if (effect?.body != null) effect.body.position = at with { Y = 0.02f };
        var colour = gameTheme != null ? GameTheme.ToColor(gameTheme.currentGameColor) : Engine.Graphics.Color.White;
        effect?.Init(roundRingPool, colour with { A = 1f });
    }
}
