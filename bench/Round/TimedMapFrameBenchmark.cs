using BeatDuel.Game.Online;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A playing frame of the built-in stage whose scenery changes mid-song, with the bot hitting every note, over
/// the stretch around the change: the song is kept between <see cref="LoopFrom"/> and <see cref="LoopTo"/> by a
/// seek back. The change comes once, at 30 s, within the first frames run (the warm-up), so the measured frames
/// are those of the second map with the first one gone. After each iteration the round must still be playing
/// with its notes moving, on the second map, or the run fails.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(600)]
public class TimedMapFrameBenchmark
{
    private const float LoopFrom = 27f;
    private const float LoopTo = 33f;

    private PlayingRound _round = null!;
    private AllModLoader _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start("last-stand");
        _loader = _round.Round.mapData!.allModLoader ?? throw new InvalidOperationException("The stage has no timed maps.");
        _round.Round.SeekToTime(LoopFrom);
        _round.Host.StepFrames(30);
        Console.WriteLine("// map on show: " + _loader.GetCurrentMap()!.mapId);
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        _round.CheckPlaying();
        if (_loader.currentMapIndex != 1) throw new InvalidOperationException("The stage did not change its scenery at 30 s.");
    }

    [Benchmark]
    public void BotPlayingFrameAcrossTheMapChange()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        _round.Host.Step();
    }
}
