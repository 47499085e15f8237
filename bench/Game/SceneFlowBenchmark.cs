using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Game;

/// <summary>
/// The foundation's share of every frame: the home screen at rest after its start-up (the kept loading overlay
/// still steps, the activity centre has listeners but nothing to deliver), and one delivery pass of a finished
/// round's activity to four listeners.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SceneFlowBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private GameActivityCenter _centre = null!;
    private readonly GamePlayRecord _record = new("tutorial", 0, "tutorial", BeatDuel.Game.Songs.LevelController.DifficultyMode.normal);

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Start("Home");
        _host.StepFrames(600);
        _centre = GameActivityCenter.Instance!;
        for (int i = 0; i < 4; i++) _centre.Register(new Listener("listener-" + i));
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void HomeAtRestFrame() => _host.Step();

    [Benchmark]
    public void DeliverOneActivity()
    {
        _centre.PushActivity(new FinishedGameActivity(_record));
        _centre.DeliverPending();
    }

    [ActivityTypes(typeof(FinishedGameActivity), typeof(GameProgressActivity))]
    private sealed class Listener(string id) : GameActivityHandler
    {
        public int Count;

        public string Id { get; } = id;

        public void Handle(GameActivity activity) => Count++;
    }
}
