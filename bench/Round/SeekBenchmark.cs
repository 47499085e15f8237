using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A seek in a playing built-in round: the notes returned, the clocks and the note supply reset, and the
/// stage's timed triggers and events replayed frame by frame of song time up to the new time, all in one
/// call. Forward to 60 s replays 3600 instants; back to 15 s replays 900. The round must still be playing
/// with its notes moving after each iteration.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
public class SeekBenchmark
{
    private PlayingRound _round = null!;

    [GlobalSetup]
    public void Setup() => _round = PlayingRound.Start();

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    // A few frames let the notes come back and move before the check.
    [IterationCleanup]
    public void CheckStillPlaying()
    {
        _round.Host.StepFrames(30);
        _round.CheckPlaying();
    }

    [Benchmark]
    public void SeekForwardAndBack()
    {
        _round.Round.SeekToTime(60f);
        _round.Round.SeekToTime(15f);
    }
}
