using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// One thing to draw this frame. Built from state by the render system (and the canvas), sorted by the
/// draw list, rendered by the host; nothing in it changes the scene. Fields are plain so a command is
/// filled in place without copies.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public MaskInteraction Mask;
    public FontStyle FontStyle;

    /// <summary>Lower layers are drawn first; kept within -16383..16383.</summary>
    public int SortingLayer;
    /// <summary>Order within the layer; kept within -32768..32767.</summary>
    public int Order;
    /// <summary>Position in the order of adding; ties of layer and order are drawn in this order. Set by the list.</summary>
    public int Sequence;

    public Color Color;
    /// <summary>The texture of a sprite or mask; null draws the colour alone.</summary>
    public Texture? Texture;
    /// <summary>Pixel rectangle of the texture, origin at its top left.</summary>
    public Rect Source;
    /// <summary>Where the command lands, in its space. For text, the box the text is laid out in.</summary>
    public Quad Corners;

    /// <summary>Line width of a line; radius of a circle (in the command's space).</summary>
    public float Thickness;

    public string? Text;
    /// <summary>Text kept as characters in a buffer its owner reuses, when <see cref="Text"/> is null.</summary>
    public ReadOnlyMemory<char> TextBuffer;
    /// <summary>The characters to draw, from the string or the buffer.</summary>
    public readonly ReadOnlySpan<char> TextSpan => Text != null ? Text.AsSpan() : TextBuffer.Span;
    /// <summary>Font size in the units of the command's space (world units or canvas pixels).</summary>
    public float FontSize;
    public TextAlignment Alignment;
    /// <summary>Width at which text wraps onto a new line; 0 never wraps.</summary>
    public float WrapWidth;
    /// <summary>Reads &lt;color=#RRGGBB&gt;…&lt;/color&gt; tags in the text.</summary>
    public bool RichText;
    /// <summary>A font asked for by name ("Arial.ttf" and unknown names get the host's default font).</summary>
    public string? Font;

    /// <summary>When set, only the part inside <see cref="Clip"/> (axis-aligned, in the command's space) is drawn.</summary>
    public bool HasClip;
    public Rect Clip;

    public readonly Vector2 Center => Corners.Center;

    public override readonly string ToString() =>
        Kind + " " + Space + " layer " + SortingLayer + " order " + Order + " #" + Sequence
        + (Kind == DrawKind.Text ? " \"" + TextSpan.ToString() + "\"" : "") + (Texture != null ? " " + Texture.Name : "");
}
