using BeatDuel.Engine.Hosting;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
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
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Start(RoundScene.SceneName);
        var round = GameController.THIS!;
        for (int i = 0; i < 1200 && round.musicController?.musicPlayer?.musicSource?.IsPlaying != true; i++) _host.Step();
        _clock = round.musicController!;
        _host.StepFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void PlayingFrame()
    {
        if (_clock.GetCurrentTimePlay() > 50f) _clock.SetTimePlayMusic(5f);
        _host.Step();
    }
}
