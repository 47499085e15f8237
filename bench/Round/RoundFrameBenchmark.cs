using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One frame of a playing built-in round: the mixer pulling both song tracks, the song clock's beat and
/// voice step, the round's frame loop and the stage on screen. The song is kept within its middle so every
/// frame plays.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RoundFrameBenchmark
{
    private HeadlessHost _host = null!;
    private MusicController _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PlayingRound.Start();
        _clock = GameController.THIS!.musicController!;
    }

    [GlobalCleanup]
    public void Cleanup() => PlayingRound.Stop(_host);

    [Benchmark]
    public void PlayingFrame()
    {
        if (_clock.GetCurrentTimePlay() > 50f) _clock.SetTimePlayMusic(5f);
        _host.Step();
    }
}
