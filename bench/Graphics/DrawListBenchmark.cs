/*
 * Measures rebuilding the render system's draw list from a scene that stands still. SetUp creates
 * a camera and sprites under moved parent groups, steps the host once and builds the list once, so
 * first-time work is done before measuring. BuildAndSort then repeats the build with no step or
 * movement in between.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Graphics;

/// <summary>
/// Building and sorting the frame's draw list from 2,000 live sprite renderers (a busy round: notes, their
/// trails, the stage), spread over 8 sorting orders and two layers, under one parent each of 20 groups.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DrawListBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private RenderSystem _render = null!;

    [Params(2000)]
    public int Sprites;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", _ => { });
        _host.Start("Bench");
        _render = RenderSystem.For(_host);
        // Both layer names are defined before the renderers below refer to them.
        _render.SortingLayers.Define("Default", "Notes");
        new SceneObject("camera").AddComponent<Camera2D>();
        var sprite = Sprite.FromTexture(Texture.Solid(64, 64, Color.White, "note"));
        // The fixed seed gives the same positions, rotations and orders on every run, which keeps
        // results comparable.
        var random = new Random(3);
        var groups = new SceneObject[20];
        for (int g = 0; g < groups.Length; g++)
        {
            groups[g] = new SceneObject("group" + g);
            groups[g].Transform.Position = new Vector2(g * 0.1f, 0f);
        }
        for (int i = 0; i < Sprites; i++)
        {
            var obj = new SceneObject("sprite" + i);
            obj.Transform.SetParent(groups[i % groups.Length].Transform);
            obj.Transform.LocalPosition = new Vector2(random.NextSingle() * 5f - 2.5f, random.NextSingle() * 10f - 5f);
            obj.Transform.LocalRotation = random.NextSingle() * 360f;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Orders run from 0 to 7, drawn at random, so creation order is not sorted order.
            renderer.SortingOrder = random.Next(8);
            // With 20 groups, even-numbered groups hold only "Default" sprites and odd-numbered
            // ones only "Notes".
            renderer.SortingLayerName = (i & 1) == 0 ? "Default" : "Notes";
        }
        _host.Step();
        _render.Build();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int BuildAndSort() => _render.Build().Count;
}
