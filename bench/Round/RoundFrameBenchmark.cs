using BeatDuel.Engine.Hosting;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of a built-in stage with the bot hitting every note: the mixer pulling both song tracks,
/// the song clock's beat and voice step, the round's frame loop, the stage's animations and events, and the
/// notes. Against it, the engine's frame of an empty scene, so the figure reads as a ratio. The song is
/// kept within its middle by a seek back now and then; after each iteration the round must still be
/// playing with its notes moving, or the run fails. The stages: neon-chase with its camera zooms and lyrics,
/// sunny-bounce with its spectrum bars following the analyser of the music, pocket-rocket with its lane mover.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
// Checking the round after each iteration would make an iteration one frame; many frames make one.
[InvocationCount(1200)]
public class RoundFrameBenchmark : IDisposable
{
    private const float LoopFrom = 10f;
    private const float LoopTo = 70f;

    [Params("neon-chase", "sunny-bounce", "pocket-rocket")]
    public string Song { get; set; } = "neon-chase";

    private PlayingRound _round = null!;
    private HeadlessHost _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _empty.Scenes.Register("Empty", _ => { });
        _empty.Start("Empty");
        _empty.StepFrames(10);
        _round = PlayingRound.Start(Song);
        string stage = _round.Round.mapData?.SceneObject.Name.Replace("(Clone)", "") ?? "";
        if (stage != Song) throw new InvalidOperationException("The round plays on " + stage + ", not on " + Song + ".");
        Console.WriteLine("// " + Song + ", notes on screen: " + _round.LiveNotes);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _round.Dispose();
        _empty.Dispose();
        GC.SuppressFinalize(this);
    }

    [IterationCleanup(Target = nameof(BotPlayingFrame))]
    public void CheckStillPlaying() => _round.CheckPlaying();

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame() => _empty.Step();

    [Benchmark]
    public void BotPlayingFrame()
    {
        if (_round.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        _round.Host.Step();
    }
}
