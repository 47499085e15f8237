using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of the ball round on a built-in song, the bot steering: the ball running and landing, the
/// platforms recycled, rings and judgement texts shown, the opponent singing. Each iteration (twenty seconds of
/// play) starts from the same stretch of the song, the board set up again there outside the measured frames;
/// after each iteration the round must still be playing with the ball landing, or the run fails.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(1200)]
public class SkipballFrameBenchmark : IDisposable
{
    private const float LoopFrom = 18f;

    private HeadlessHost _host = null!;
    private SkipballGameController _round = null!;
    private int _landingsAtStart;
    private int _frames;

    private Player Ball => _round.Manager!.player!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        GameController.notDie = true;
        _host = new HeadlessHost();
        PlayingRound.Enter(_host, "neon-chase", bot: true, LevelController.GameMode.SkipballFreePlay);
        for (int i = 0; i < 60 * 60 && !(GameController.THIS is SkipballGameController { gameState: GameState.PLAYING } round && round.Manager?.player?.isMoving == true); i++) _host.Step();
        _round = GameController.THIS as SkipballGameController ?? throw new InvalidOperationException("The ball round did not load.");
        BackToTheStretch();
        _host.StepFrames(600);
        CheckPlaying();
        Console.WriteLine("// ball: playing from " + LoopFrom + " s, " + Ball.landings.Count + " landings in the first 10 s");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        GameController.notDie = false;
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>The song back at the stretch, its notes unused from there, and the board set up again on it.</summary>
    [IterationSetup]
    public void BackToTheStretch()
    {
        var clock = _round.BallClock!;
        clock.SetTimePlayMusic(LoopFrom);
        foreach (var note in clock.BallChart!.listNotesData) note.isUsed = false;
        clock.currentNoteIndex = -1;
        clock.currentOpNoteIndex = 0;
        clock.SkipNoteToTime(LoopFrom);
        _host.Step();
        clock.currentSong!.startTime = LoopFrom;
        _round.Manager!.Replay();
        Ball.StartMoving();
        Ball.landings.Clear();
        _landingsAtStart = 0;
        _frames = 0;
    }

    [IterationCleanup]
    public void CheckPlaying()
    {
        if (_round.gameState != GameState.PLAYING || !Ball.isMoving)
            throw new InvalidOperationException("The ball round is not playing but in " + _round.gameState + ".");
        // A full iteration (not the one-frame jitting pass) spans seconds of notes.
        if (_frames >= 600 && Ball.landings.Count <= _landingsAtStart)
            throw new InvalidOperationException("The ball did not land in the iteration.");
    }

    [Benchmark]
    public void SkipballPlayingFrame()
    {
        _frames++;
        _host.Step();
    }
}
