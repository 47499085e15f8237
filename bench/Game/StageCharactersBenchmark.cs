using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Game;

/// <summary>
/// The stage's characters on the built-in content: a frame with the three characters animating while the
/// voice player sustains eight looped sound-font notes, and one beat (three characters dance, one sings a lane);
/// with <see cref="WithSkeleton"/> the skeletal opponent of its stage joins them.
/// Budget: a frame under 0.1 ms and nothing allocated; a beat nothing allocated. Measured: 33 µs and 0.37 µs, 0 B;
/// with the skeleton 36 µs and 0.3 µs, 0 B.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MinColumn, MedianColumn, MaxColumn]
public class StageCharactersBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private readonly List<Character> _characters = new();
    private int _lane;

    [Params(false, true)]
    public bool WithSkeleton { get; set; }

    private static readonly string[] StageCharacterIds = new[] { "default-hero", "op-mika", "default-sidekick" };

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Scenes.Register("Stage", _ =>
        {
            foreach (string id in StageCharacterIds)
                _characters.Add(_host.Prefabs.Instantiate("chars/" + id)!.GetComponent<Character>()!);
            if (!WithSkeleton) return;
            var rig = _host.Prefabs.Load("maps/pocket-rocket").Prefab!.Template.FindChild("opponent")!;
            _characters.Add(SceneObject.Instantiate(rig).GetComponent<Character>()!);
        });
        _host.Start("Stage");
        _host.Step();

        var singer = _characters[1];
        var chart = new SceneObject("chart").AddComponent<LevelData>();
        chart.averageOpMidi = 60;
        singer.InitSoundFont(chart, true);
        var voice = PianoSoundController.Instance;
        _host.StepFrames(10);
        for (int i = 0; i < 8; i++) voice.PlaySound(new BoxBaseData { midi = 54 + i, length = 10_000f, note_id = i }, singer, i % 4);
        _host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void FrameWithSingers() => _host.Step();

    [Benchmark]
    public void Beat()
    {
        for (int i = 0; i < _characters.Count; i++) _characters[i].Tick(120);
        _characters[0].Sing(_lane = (_lane + 1) & 3);
    }
}
