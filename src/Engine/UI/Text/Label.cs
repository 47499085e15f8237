using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Text on an interface rectangle: a font by name ("Arial.ttf" is the host's wide-coverage font), a size in
/// canvas units, alignment in the rectangle, wrapping at its width, and colour tags when rich text is on.
/// It draws as one text command that the host lays out with the engine's text layout, the same layout the
/// label measures its preferred size with.
/// </summary>
public sealed class Label : UIGraphic, ITextTarget
{
    public const string DefaultFont = "Arial.ttf";

    /// <summary>
    /// The text as a string. Text written with <see cref="SetText"/> becomes a string only when read here.
    /// </summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (!TextSpan.SequenceEqual(value)) _version++;
            _text = value;
        }
    }

    // Prefabs name the text "Text"; text written from characters lives in the buffer until it is read as a
    // string, and copies of the label take the buffer along.
    [SerializeField(Name = "Text")] private string? _text = "";
    [SerializeField] private char[] _chars = [];
    [SerializeField] private int _length;
    // Changes whenever the characters do, so the layouts know when to lay out again.
    private int _version = 1;

    /// <summary>Changes whenever the text's characters do: a watcher compares one number, not the text.</summary>
    public int TextVersion => _version;

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>
    /// Writes the text from characters into a buffer the label keeps and only grows, so text rewritten every
    /// frame costs nothing; the same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        // At least a short line's room at once, so most texts never grow it again.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, 16), _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        _version++;
    }

    public string Font = DefaultFont;
    public float FontSize = 36f;
    public FontStyle FontStyle;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool Wrap = true;
    public bool RichText = true;

    // A typed-text tween reveals a label's text.
    string ITextTarget.Text { get => Text; set => Text = value; }

    private readonly GlyphLayout _layout = new();
    private LayoutKey _layoutKey;
    private readonly GlyphLayout _measure = new();
    private LayoutKey _measureKey;
    private Vector2 _measured;

    // A text field's caret, placed with the layout.
    internal int CaretIndex = -1;
    internal Color CaretColor = Color.Black;
    private Vector2 _caret;

    /// <summary>
    /// The text as laid out in the rectangle at the last layout: positions in canvas units from the rectangle's
    /// top left, x right and y down, with each character's colour from the tags (untagged text white).
    /// </summary>
    public GlyphLayout Layout => _layout;

    /// <summary>The width of the text without wrapping.</summary>
    public float PreferredWidth => TryGetPreferredSize(0, 0, out float size) ? size : 0;

    /// <summary>The height of the text wrapped at the rectangle's width.</summary>
    public float PreferredHeight => TryGetPreferredSize(1, Rect.Rect.Width, out float size) ? size : 0;

    private float WrapWidthFor(float width) => Wrap && width > 0 ? width : 0;

    public override bool TryGetPreferredSize(int axis, float widthHint, out float size)
    {
        var measurer = RenderSystem.For(Host).TextMeasurer;
        float wrap = axis == 0 ? 0 : WrapWidthFor(widthHint);
        var key = new LayoutKey(_version, FontSize, FontStyle, RichText, wrap, 0, 0, TextAlignment.UpperLeft, measurer);
        if (!key.Equals(_measureKey))
        {
            _measureKey = key;
            _measured = _measure.Measure(TextSpan, RichText, FontSize, FontStyle, wrap, measurer);
        }
        size = axis == 0 ? _measured.X : _measured.Y;
        return true;
    }

    protected override void OnRectLaidOut(UISystem system) => EnsureLayout(system.TextMeasurer);

    /// <summary>Lays the text out in the rectangle as it is now, when anything the layout depends on changed.</summary>
    public void EnsureLayout(ITextMeasurer measurer)
    {
        var rect = Rect.Rect;
        var key = new LayoutKey(_version, FontSize, FontStyle, RichText, WrapWidthFor(rect.Width), rect.Width, rect.Height,
            Alignment, measurer);
        if (!key.Equals(_layoutKey))
        {
            _layoutKey = key;
            _layout.Lay(TextSpan, RichText, Color.White, FontSize, FontStyle, key.Wrap, rect.Width, rect.Height, Alignment, measurer);
        }
        if (CaretIndex >= 0) _caret = CaretOffset(TextSpan, CaretIndex, rect);
    }

    protected override void Draw(in UIDrawContext context)
    {
        var rect = Rect.Rect;
        if (!TextSpan.IsEmpty)
        {
            // Characters not yet read as a string are drawn from the buffer, which stays as it is until the
            // next write, after this frame is drawn.
            var text = _text != null ? _text.AsMemory() : _chars.AsMemory(0, _length);
            context.AddText(text, rect, FontSize, Alignment, WrapWidthFor(rect.Width), RichText, DrawColor, Font, FontStyle);
        }
        // The caret blinks: on for the first half of every second.
        if (CaretIndex >= 0 && context.Time % 1.0 < 0.5)
        {
            float width = Math.Max(2f, FontSize * 0.06f);
            float top = rect.YMax - _caret.Y;
            context.AddRect(new Rect(rect.X + _caret.X, top - _layout.LineHeight, width, _layout.LineHeight), CaretColor);
        }
    }

    /// <summary>Where a caret before a character of the text goes, from the rectangle's top left (y down).</summary>
    private Vector2 CaretOffset(ReadOnlySpan<char> text, int index, Rect rect)
    {
        index = Math.Clamp(index, 0, text.Length);
        // Characters and laid-out glyphs differ where a pair of surrogates makes one glyph and '\r' none.
        int glyph = 0;
        for (int i = 0; i < index; i++)
        {
            if (text[i] == '\r') continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            glyph++;
        }
        if (glyph < _layout.GlyphCount)
        {
            ref readonly var at = ref _layout[glyph];
            return new Vector2(at.X, at.Y);
        }
        if (_layout.GlyphCount > 0)
        {
            ref readonly var last = ref _layout[_layout.GlyphCount - 1];
            if (last.Codepoint != '\n') return new Vector2(last.X + last.Advance, last.Y);
        }
        float lineTop = (rect.Height - _layout.Height) * AlignmentFactors.FromTop(Alignment)
            + Math.Max(0, _layout.LineCount - 1) * _layout.LineHeight;
        return new Vector2(rect.Width * AlignmentFactors.Horizontal(Alignment), lineTop);
    }

    private readonly record struct LayoutKey(int TextVersion, float FontSize, FontStyle Style, bool Rich, float Wrap, float Width,
        float Height, TextAlignment Alignment, ITextMeasurer? Measurer)
    {
        // The version moves only when the characters change, so a new string with the same characters still matches.
        public bool Equals(LayoutKey other) =>
            TextVersion == other.TextVersion
            && FontSize == other.FontSize && Style == other.Style && Rich == other.Rich && Wrap == other.Wrap
            && Width == other.Width && Height == other.Height && Alignment == other.Alignment
            && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize, Wrap, Width, Height);
    }
}
