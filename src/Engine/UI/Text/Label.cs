using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Text on an interface rectangle: font by name ("Arial.ttf" is the host's wide-coverage font), size in
/// canvas units, alignment in the rectangle, wrapping at its width, and colour tags when rich text is on.
/// The label lays its text out itself with the host's font metrics and draws one command per coloured run.
/// </summary>
public sealed class Label : UIGraphic
{
    public const string DefaultFont = "Arial.ttf";

    public string Text = "";
    public string Font = DefaultFont;
    public float FontSize = 36f;
    public FontStyle FontStyle;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool Wrap = true;
    public bool RichText = true;
    public float LineSpacing = 1f;

    private readonly TextLayout _layout = new();
    private LayoutKey _layoutKey;
    private readonly TextLayout _measure = new();
    private LayoutKey _measureKey;

    // A text field's caret, placed with the layout.
    internal int CaretIndex = -1;
    internal Color CaretColor = Color.Black;
    private int _caretLine;
    private float _caretX;

    /// <summary>The layout of the last frame (lines and coloured runs).</summary>
    public TextLayout Layout => _layout;

    /// <summary>The width of the text without wrapping.</summary>
    public float PreferredWidth => TryGetPreferredSize(0, 0, out float size) ? size : 0;

    /// <summary>The height of the text wrapped at the rectangle's width.</summary>
    public float PreferredHeight => TryGetPreferredSize(1, Rect.Rect.Width, out float size) ? size : 0;

    public override bool TryGetPreferredSize(int axis, float widthHint, out float size)
    {
        var measurer = RenderSystem.For(Host).TextMeasurer;
        float wrap = axis == 0 || !Wrap ? 0 : widthHint;
        var key = new LayoutKey(Text ?? "", FontSize, FontStyle, RichText, wrap, LineSpacing, measurer);
        if (!key.Equals(_measureKey))
        {
            _measureKey = key;
            _measure.Build(key.Text, RichText, FontSize, FontStyle, wrap, LineSpacing, measurer);
        }
        size = axis == 0 ? _measure.Width : _measure.Height;
        return true;
    }

    protected internal override void OnRectLaidOut(UISystem system) => EnsureLayout(system.TextMeasurer);

    /// <summary>Lays the text out for the rectangle's current width, when anything it depends on changed.</summary>
    public void EnsureLayout(ITextMeasurer measurer)
    {
        float wrap = Wrap ? Math.Max(Rect.Rect.Width, 0.0001f) : 0;
        var key = new LayoutKey(Text ?? "", FontSize, FontStyle, RichText, wrap, LineSpacing, measurer);
        if (!key.Equals(_layoutKey))
        {
            _layoutKey = key;
            _layout.Build(key.Text, RichText, FontSize, FontStyle, wrap, LineSpacing, measurer);
        }
        if (CaretIndex >= 0) (_caretLine, _caretX) = _layout.CaretAt(CaretIndex, FontSize, FontStyle, measurer);
    }

    protected internal override void Draw(in UIDrawContext context)
    {
        var layout = _layout;
        if (layout.LineCount == 0 || context.Alpha <= 0f) return;
        var rect = Rect.Rect;
        var own = DrawColor;
        float horizontal = AlignmentFactors.Horizontal(Alignment);
        float blockTop = rect.YMax - (rect.Height - layout.Height) * AlignmentFactors.FromTop(Alignment);
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.IsBase ? own : new Color(run.Color.R, run.Color.G, run.Color.B, run.Color.A * Color.A) * StateTint;
            if (color.A <= 0f) continue;
            var line = layout.Lines[run.Line];
            float x = rect.X + (rect.Width - line.Width) * horizontal + run.X;
            float top = blockTop - run.Line * layout.LineStep;
            context.AddText(run.Text, new Rect(x, top - layout.LineHeight, run.Width, layout.LineHeight), FontSize, color, Font, FontStyle);
        }
        if (CaretIndex >= 0 && context.Time % 1.0 < 0.5 && _caretLine < layout.LineCount)
        {
            var line = layout.Lines[_caretLine];
            float x = rect.X + (rect.Width - line.Width) * horizontal + _caretX;
            float top = blockTop - _caretLine * layout.LineStep;
            float width = Math.Max(2f, FontSize * 0.06f);
            context.AddRect(new Rect(x, top - layout.LineHeight, width, layout.LineHeight), CaretColor);
        }
    }

    private readonly record struct LayoutKey(string Text, float FontSize, FontStyle Style, bool Rich, float Wrap, float LineSpacing,
        ITextMeasurer? Measurer)
    {
        // Texts compare by reference first; a new string with the same characters still matches.
        public bool Equals(LayoutKey other) =>
            (ReferenceEquals(Text, other.Text) || string.Equals(Text, other.Text, StringComparison.Ordinal))
            && FontSize == other.FontSize && Style == other.Style && Rich == other.Rich && Wrap == other.Wrap
            && LineSpacing == other.LineSpacing && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize, Wrap);
    }
}
