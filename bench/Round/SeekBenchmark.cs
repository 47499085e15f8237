using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A seek in a playing built-in round: the notes returned, the clocks and the note supply reset, and the
/// stage's timed triggers and events replayed frame by frame of song time up to the new time, all in one
/// call. Forward to 60 s replays 3600 instants; back to 1 s replays 60.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SeekBenchmark
{
    private HeadlessHost _host = null!;
    private GameController _round = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PlayingRound.Start(static () => GameController.notDie = true);
        _round = GameController.THIS!;
    }

    [GlobalCleanup]
    public void Cleanup() => PlayingRound.Stop(_host);

    [Benchmark]
    public void SeekForwardAndBack()
    {
        _round.SeekToTime(60f);
        _round.SeekToTime(1f);
    }
}
