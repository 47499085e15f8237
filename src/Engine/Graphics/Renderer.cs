using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// A component that draws in the world: it joins the render system while shown and adds its commands
/// when the frame's draw list is built. Collecting only reads state.
/// </summary>
public abstract class Renderer : Component
{
    public string SortingLayerName = SortingLayerTable.DefaultName;
    public int SortingOrder;

    internal int RenderSlot = -1;
    private string? _cachedLayerName;
    private int _cachedLayerVersion = -1;
    private int _cachedLayer;

    protected sealed override void OnShown() => RenderSystem.For(Host).Register(this);
    protected sealed override void OnHidden() => RenderSystem.For(Host).Unregister(this);

    /// <summary>Adds this frame's commands. Called only while the renderer is active and enabled.</summary>
    protected internal abstract void Collect(DrawList list, RenderSystem renderer);

    /// <summary>The value of <see cref="SortingLayerName"/>, looked up again only when name or table change.</summary>
    protected int SortingLayerValue(RenderSystem renderer)
    {
        var table = renderer.SortingLayers;
        if (!ReferenceEquals(_cachedLayerName, SortingLayerName) || _cachedLayerVersion != table.Version)
        {
            _cachedLayer = table.ValueOf(SortingLayerName);
            _cachedLayerName = SortingLayerName;
            _cachedLayerVersion = table.Version;
        }
        return _cachedLayer;
    }
}
