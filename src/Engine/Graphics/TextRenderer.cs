using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Text in the world. Its box (world units, centred on the object) holds the text by alignment; with no box
/// the alignment places the text against the object's position.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string? Text;
    /// <summary>Height of the font in world units.</summary>
    public float FontSize = 0.5f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public Vector2 BoxSize;
    /// <summary>Wraps at this width in world units; 0 never wraps.</summary>
    public float WrapWidth;
    public bool RichText = true;
    public string? Font;
    public FontStyle FontStyle;
    public MaskInteraction MaskInteraction;

    protected internal override void Collect(DrawList list, RenderSystem renderer)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var box = new Rect(-BoxSize.X * 0.5f, -BoxSize.Y * 0.5f, BoxSize.X, BoxSize.Y);
        var scale = Transform.LossyScale;
        ref var c = ref list.AddText(DrawSpace.World, SortingLayerValue(renderer), SortingOrder, Text,
            Quad.FromRect(box, Transform.LocalToWorld), FontSize * MathF.Abs(scale.Y), Alignment, Color);
        c.WrapWidth = WrapWidth * MathF.Abs(scale.X);
        c.RichText = RichText;
        c.Font = Font;
        c.FontStyle = FontStyle;
        c.Mask = MaskInteraction;
    }
}
