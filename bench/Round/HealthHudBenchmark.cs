using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// The round's HUD while notes are hit: one second of frames (60) with the health bar redrawn on every frame,
/// as a hit or a miss does, against the same frames without a change. The difference is what the health bar's
/// redraw costs per hit, allocations included.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HealthHudBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private HealthBar _bar = null!;

    [GlobalSetup]
    public void SetUp()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Scenes.Register("Bench", _ => GameHud.Build(Canvas.Create("GameCanvas", Canvas.PortraitReference)));
        _host.Start("Bench");
        _host.Step();
        _bar = GameUI.FindHealthBar(_host)!;
        _bar.MAX_HEALTH = 30f;
        _bar.currentHealth = 15f;
        _host.StepFrames(60);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public float SecondOfFrames()
    {
        _host.StepFrames(60);
        return _bar.currentHealth;
    }

    [Benchmark]
    public float SecondOfFramesWithAHitOrMissEach()
    {
        for (int i = 0; i < 60; i++)
        {
            if ((i & 1) == 0) _bar.Increase(1);
            else _bar.Decrease(1f, 0);
            _host.Step();
        }
        return _bar.currentHealth;
    }
}
