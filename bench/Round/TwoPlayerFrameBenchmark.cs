using BeatDuel.Engine.Input;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of the two-player round on a built-in stage: the bot on both halves, and both players' keys
/// going down and up in turn (player one's W, player two's Up), so both halves' touches, hits, wrong taps and the
/// score bar are in it. The song is kept within a stretch between the stage's timed events by a seek back;
/// after each iteration the round must still be playing with its notes moving, or the run fails.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(1200)]
public class TwoPlayerFrameBenchmark
{
    private const float LoopFrom = 37f;
    private const float LoopTo = 41.5f;

    private PlayingRound _round = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(mode: LevelController.GameMode.TwoTamber);
        if (_round.Round is not TwoTamberGameController) throw new InvalidOperationException("The round is not the two-player round.");
        _round.Round.SeekToTime(LoopFrom);
        _round.Host.StepFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying() => _round.CheckPlaying();

    [Benchmark]
    public void TwoPlayerPlayingFrame()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        bool down = _frame++ % 8 < 4;
        var input = _round.Host.Input;
        input.SetKey(Key.W, down);
        input.SetKey(Key.Up, !down);
        _round.Host.Step();
    }
}
