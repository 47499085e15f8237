/*
 * Measures copying a loaded prefab into a running scene and removing it again. Setup writes the
 * stage's JSON to a temporary content folder, starts an empty scene and loads the prefab once, so
 * file reading and parsing stay outside the benchmark. Each benchmark call then leaves the scene
 * without its copy, and Dispose removes the folder.
 */
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Engine;

/// <summary>Instantiating a cached prefab of a small stage tree (copies, no JSON), then destroying it in an empty frame.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PrefabInstantiateBenchmark : IDisposable
{
    private const string StageJson = """
        { "name": "Stage", "children": [
            { "name": "Left", "position": [-2, 0], "components": [ { "type": "BoxTrigger2D", "fields": { "Size": [1, 2] } } ] },
            { "name": "Right", "position": [2, 0], "components": [ { "type": "CircleTrigger2D", "fields": { "Radius": 0.75 } } ] },
            { "name": "Lanes", "children": [
                { "name": "L0", "components": [ { "type": "BoxTrigger2D" } ] },
                { "name": "L1", "components": [ { "type": "BoxTrigger2D" } ] },
                { "name": "L2", "components": [ { "type": "BoxTrigger2D" } ] },
                { "name": "L3", "components": [ { "type": "BoxTrigger2D", "fields": { "Offset": [0, 1] } } ] }
            ] }
        ] }
        """;

    private string _folder = null!;
    private HeadlessHost _host = null!;
    private Prefab _prefab = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The random part of the name gives each run its own folder, so deleting it recursively at
        // clean-up touches no other run's files.
        _folder = Path.Combine(Path.GetTempPath(), "beatduel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "maps"));
        File.WriteAllText(Path.Combine(_folder, "maps", "stage.json"), StageJson);
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", _ => { });
        _host.Start("Bench");
        var loader = new PrefabLoader(new ContentStore(_folder), new ResourceRegistry());
        // The loader is given the path relative to the content root and without ".json", so it
        // must match the file written above. A failed load stops the run here, before anything is
        // measured.
        _prefab = loader.Load("maps/stage").Prefab ?? throw new InvalidOperationException("bench prefab did not load");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int InstantiateAndDestroy()
    {
        var copy = _prefab.Instantiate();
        // Read before the copy is destroyed, and returned so that the work has a used result. The
        // JSON puts three children directly under the stage; the four lanes are nested one level
        // deeper.
        int count = copy.Transform.ChildCount;
        SceneObject.DestroyImmediate(copy);
        _host.Step();
        return count;
    }
}
