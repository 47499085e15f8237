using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Animation.Skeletal;

/// <summary>
/// Draws a skeleton's slots in slot order at this renderer's sorting order, each attachment as a sprite quad
/// tinted by the skeleton's colour. Its bounds are the union of the attachments' quads.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    public SkeletonData? skeletonData;
    public string skin = "default";

    /// <summary>The live skeleton; made when the renderer wakes (or first asked for).</summary>
    public Skeleton? Skeleton => _skeleton ??= Build();

    private Skeleton? _skeleton;

    protected override void OnWake() => _ = Skeleton;

    /// <summary>World bounds of every shown attachment; empty when none shows.</summary>
    public Rect Bounds
    {
        get
        {
            var skeleton = Skeleton;
            if (skeleton == null) return default;
            var root = Transform.LocalToWorld;
            bool any = false;
            Vector2 min = default, max = default;
            for (int s = 0; s < skeleton.SlotCount; s++)
            {
                if (!skeleton.TryGetSlot(s, out var sprite, out var local)) continue;
                var box = Quad.FromRect(sprite!.LocalBounds, local * root).Bounds;
                var lo = new Vector2(box.X, box.Y);
                var hi = new Vector2(box.X + box.Width, box.Y + box.Height);
                min = any ? Vector2.Min(min, lo) : lo;
                max = any ? Vector2.Max(max, hi) : hi;
                any = true;
            }
            return any ? Rect.FromMinMax(min, max) : default;
        }
    }

    protected internal override void Collect(DrawList list, RenderSystem renderer)
    {
        var skeleton = Skeleton;
        if (skeleton == null || skeleton.Color.A <= 0f) return;
        var root = Transform.LocalToWorld;
        int layer = SortingLayerValue(renderer);
        for (int s = 0; s < skeleton.SlotCount; s++)
        {
            if (!skeleton.TryGetSlot(s, out var sprite, out var local)) continue;
            list.AddSprite(DrawSpace.World, layer, SortingOrder, sprite!.Texture, sprite.Rect, Quad.FromRect(sprite.LocalBounds, local * root), skeleton.Color);
        }
    }

    private Skeleton? Build()
    {
        if (skeletonData == null) return null;
        var resources = EngineHost.Current?.Resources;
        return new Skeleton(skeletonData, skin, path =>
            path.Length == 0 || resources == null || !resources.IsRegistered(typeof(Sprite)) ? null : resources.Load<Sprite>(path));
    }
}
