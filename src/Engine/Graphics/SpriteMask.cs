namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Marks an area of the world with a sprite's shape (its pixels above the alpha cut-off). Renderers whose
/// mask interaction asks for it are drawn only inside, or only outside, the union of all masks shown.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite;
    /// <summary>Pixels with less alpha than this are outside the mask.</summary>
    public float AlphaCutoff = 0.2f;

    protected internal override void Collect(DrawList list, RenderSystem renderer)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Mask;
        c.Space = DrawSpace.World;
        c.Texture = sprite.Texture;
        c.Source = sprite.Rect;
        c.Corners = Quad.FromRect(sprite.LocalBounds, Transform.LocalToWorld);
        c.Color = new Color(1f, 1f, 1f, AlphaCutoff);
    }
}
