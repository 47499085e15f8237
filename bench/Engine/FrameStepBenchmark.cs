/*
 * Measures one step of a headless host whose scene is full of small components and endless
 * routines. Setup registers a scene that creates the spinners, starts it, and steps ten frames so
 * that start-up work stays out of the measurement.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Bench.Engine;

/// <summary>One engine frame with 2,000 active components and 1,000 running routines.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameStepBenchmark : IDisposable
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void OnFrame() => Angle += Time.DeltaTime;
    }

    /// <summary>
    /// One wait object serves all the routines, so their loop creates none while being measured.
    /// </summary>
    private static readonly WaitForSeconds Tick = new(0.05f);

    /// <summary>
    /// Even indexes yield null and odd ones yield the timed wait, which splits the 1,000 routines
    /// into 500 of each kind.
    /// </summary>
    private static IEnumerator Forever(int i)
    {
        while (true)
        {
            if ((i & 1) == 0) yield return null;
            else yield return Tick;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var spinner = new SceneObject("s" + i).AddComponent<Spinner>();
                if (i < 1000) spinner.StartRoutine(Forever(i));
            }
        });
        _host.Start("Bench");
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void FrameStep() => _host.Step();
}
