using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Text in the world. Its box (world units, centred on the object) holds the text by alignment; with no box
/// the alignment places the text against the object's position.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>The text as a string. Text written with <see cref="SetText"/> becomes a string only when read here.</summary>
    public string? Text
    {
        get
        {
            if (_inBuffer)
            {
                _text = new string(_chars, 0, _length);
                _inBuffer = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _inBuffer = false;
        }
    }

    // Prefabs name the text "Text"; text written from characters lives in the buffer until it is read as a
    // string, and copies of the renderer take the buffer along.
    [SerializeField(Name = "Text")] private string? _text;
    [SerializeField] private char[] _chars = [];
    [SerializeField] private int _length;
    [SerializeField] private bool _inBuffer;

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _inBuffer ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Writes the text from characters into a buffer the renderer keeps and only grows, so a text rewritten often costs nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        // At least a short line's room at once, so most texts never grow it again.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, 16), _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _inBuffer = true;
        _text = null;
    }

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
        if (TextSpan.IsEmpty || Color.A <= 0f) return;
        // The buffer stays as it is until the next write, after this frame is drawn.
        var text = _inBuffer ? _chars.AsMemory(0, _length) : _text.AsMemory();
        var box = new Rect(-BoxSize.X * 0.5f, -BoxSize.Y * 0.5f, BoxSize.X, BoxSize.Y);
        var scale = Transform.LossyScale;
        ref var c = ref list.AddText(DrawSpace.World, SortingLayerValue(renderer), SortingOrder, text,
            Quad.FromRect(box, Transform.LocalToWorld), FontSize * MathF.Abs(scale.Y), Alignment, Color);
        c.WrapWidth = WrapWidth * MathF.Abs(scale.X);
        c.RichText = RichText;
        c.Font = Font;
        c.FontStyle = FontStyle;
        c.Mask = MaskInteraction;
    }
}
