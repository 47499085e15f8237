using System.Numerics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Builds the frame's draw list from state: the world renderers (seen through the main camera), then the
/// draw sources (canvases) for the canvas pass, then sorts it. A host calls <see cref="Build"/> after each
/// step and renders the list; the headless host renders nothing and tests read the list.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly List<Renderer?> _renderers = new(1024);
    private readonly List<Camera2D> _cameras = new(4);
    private readonly List<IDrawSource> _sources = new();
    private int _holes;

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
    public SortingLayerTable SortingLayers { get; } = new();

    /// <summary>Metrics of the font the host draws with; the headless host keeps the approximate one.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The enabled camera with the highest depth (the first shown among equals).</summary>
    public Camera2D? MainCamera
    {
        get
        {
            Camera2D? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (!camera.IsActiveAndEnabled) continue;
                if (best == null || camera.Depth > best.Depth) best = camera;
            }
            return best;
        }
    }

    /// <summary>The camera used for the last built list; null draws the world as if no camera were there.</summary>
    public Camera2D? FrameCamera { get; private set; }

    /// <summary>World units to game-area pixels for the last built list (identity without a camera).</summary>
    public Matrix3x2 WorldToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>The colour the host clears the game area with this frame.</summary>
    public Color BackgroundColor { get; private set; } = Color.Black;

    public int RendererCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _renderers.Count; i++) if (_renderers[i] != null) count++;
            return count;
        }
    }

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
        CompactRenderers();

        var camera = MainCamera;
        FrameCamera = camera;
        var screen = new Vector2(Host.Screen.Width, Host.Screen.Height);
        WorldToScreen = camera != null ? camera.WorldToScreenMatrix(screen) : Matrix3x2.Identity;
        BackgroundColor = camera != null ? camera.BackgroundColor : Color.Black;

        int count = _renderers.Count;
        for (int i = 0; i < count; i++)
        {
            var renderer = _renderers[i];
            if (renderer == null || !renderer.IsActiveAndEnabled) continue;
            renderer.Collect(list, this);
        }
        for (int i = 0; i < _sources.Count; i++) _sources[i].CollectDraws(list, this);
        list.Sort();
        return list;
    }

    /// <summary>Slots in the renderer list, holes of hidden renderers included.</summary>
    internal int RendererSlots => _renderers.Count;

    internal void Register(Renderer renderer)
    {
        if (renderer.RenderSlot >= 0) return;
        // A host that never builds (headless) still closes the holes once they are half the list, so the list
        // stays within twice the renderers shown.
        if (_holes > 16 && _holes * 2 > _renderers.Count) CompactRenderers();
        renderer.RenderSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0) return;
        // A hole keeps the others in the order they were shown; it is closed at the next build.
        _renderers[slot] = null;
        renderer.RenderSlot = -1;
        _holes++;
    }

    internal void RegisterCamera(Camera2D camera)
    {
        if (camera.CameraSlot >= 0) return;
        camera.CameraSlot = _cameras.Count;
        _cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera2D camera)
    {
        int slot = camera.CameraSlot;
        if (slot < 0) return;
        _cameras.RemoveAt(slot);
        camera.CameraSlot = -1;
        for (int i = slot; i < _cameras.Count; i++) _cameras[i].CameraSlot = i;
    }

    private void CompactRenderers()
    {
        if (_holes == 0) return;
        _holes = 0;
        int write = 0;
        for (int read = 0; read < _renderers.Count; read++)
        {
            var renderer = _renderers[read];
            if (renderer == null) continue;
            renderer.RenderSlot = write;
            _renderers[write++] = renderer;
        }
        _renderers.RemoveRange(write, _renderers.Count - write);
    }
}
