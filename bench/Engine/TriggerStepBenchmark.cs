/*
 * Measures the physics step alone while boxes and circles swing from side to side. Setup places
 * them in seven rows and calls Step a hundred times as warm-up. Step moves every trigger before
 * stepping the physics world, and does not step the host.
 */
using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Engine;

/// <summary>One trigger-world step with a few hundred moving boxes and circles, pairs entering and leaving.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TriggerStepBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private readonly List<Transform> _movers = new();
    private int _frame;

    [Params(300)]
    public int Triggers;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", _ => { });
        _host.Start("Bench");
        for (int i = 0; i < Triggers; i++)
        {
            var obj = new SceneObject("t" + i);
            obj.Transform.LocalPosition = new Vector2(i * 0.3f, i % 7);
            if (i % 2 == 0) obj.AddComponent<BoxTrigger2D>();
            else obj.AddComponent<CircleTrigger2D>().Radius = 0.6f;
            _movers.Add(obj.Transform);
        }
        for (int i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int Step()
    {
        _frame++;
        for (int i = 0; i < _movers.Count; i++)
            _movers[i].LocalPosition = new Vector2(i * 0.3f + MathF.Sin(_frame * 0.1f + i) * 2f, i % 7);
        _host.Physics.Step();
        return _host.Physics.ContactCount;
    }
}
