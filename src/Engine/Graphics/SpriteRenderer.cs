using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped and masked.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public MaskInteraction MaskInteraction;

    /// <summary>The sprite's area in world units this frame (axis-aligned), or empty without a sprite.</summary>
    public Rect Bounds => Sprite == null ? default : Corners().Bounds;

    protected internal override void Collect(DrawList list, RenderSystem renderer)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        ref var c = ref list.AddSprite(DrawSpace.World, SortingLayerValue(renderer), SortingOrder,
            sprite.Texture, sprite.Rect, Corners(), Color);
        c.Mask = MaskInteraction;
    }

    private Quad Corners()
    {
        var local = Sprite!.LocalBounds;
        var world = Transform.LocalToWorld;
        // A flip mirrors the sprite around its pivot.
        if (FlipX) world = Matrix3x2.CreateScale(-1f, 1f) * world;
        if (FlipY) world = Matrix3x2.CreateScale(1f, -1f) * world;
        return Quad.FromRect(local, world);
    }
}
