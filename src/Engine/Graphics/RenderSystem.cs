using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Builds the frame's draw list from state: the world renderers through the main camera, then the draw
/// sources (canvases) for the canvas pass, then sorts it. A host calls <see cref="Build"/> after each step
/// and renders the list; the headless host renders nothing, and tests read the list.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly List<IDrawSource> _sources = new();

    public RenderSystem(EngineHost host)
    {
        Host = host;
    }

    /// <summary>The host's render system, added on first use.</summary>
    public static RenderSystem For(EngineHost host)
    {
        var system = host.GetSystem<RenderSystem>();
        if (system != null) return system;
        system = new RenderSystem(host);
        host.AddSystem(system);
        return system;
    }

    public EngineHost Host { get; }
    public DrawList DrawList { get; } = new(2048);

    /// <summary>Metrics of the font the host draws with; the headless host keeps the approximate one.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public void AddSource(IDrawSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IDrawSource source) => _sources.Remove(source);

    void IEngineSystem.Update(EngineHost host) { }

    /// <summary>Refills and sorts the draw list from the current state.</summary>
    public DrawList Build()
    {
        var list = DrawList;
        list.Clear();
        for (int i = 0; i < _sources.Count; i++) _sources[i].CollectDraws(list, this);
        list.Sort();
        return list;
    }
}
