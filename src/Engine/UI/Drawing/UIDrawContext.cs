using System.Numerics;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// What an interface graphic needs to add its commands: the list, its canvas's layer and scale, and the
/// rectangle's transform and clip. Helpers take rectangles in the layout space of the graphic's
/// <see cref="UIRect.Rect"/> and emit canvas-pass commands in screen pixels.
/// </summary>
public readonly struct UIDrawContext
{
    private readonly Matrix3x2 _toScreen;

    internal UIDrawContext(DrawList list, UIRect rect, int layer, float scale, float alpha, double time)
    {
        List = list;
        Rect = rect;
        Layer = layer;
        Scale = scale;
        Alpha = alpha;
        Time = time;
        _toScreen = rect.IsAxisAligned ? Matrix3x2.CreateScale(scale) : rect.ToCanvas * Matrix3x2.CreateScale(scale);
    }

    public DrawList List { get; }
    public UIRect Rect { get; }
    /// <summary>The sorting layer of the canvas pass this canvas draws in (its sort order).</summary>
    public int Layer { get; }
    /// <summary>Screen pixels per canvas unit, times the chain's scale for text sizes.</summary>
    public float Scale { get; }
    /// <summary>The canvas groups' alpha, already applied by the helpers.</summary>
    public float Alpha { get; }
    /// <summary>Unscaled seconds, for blinking carets.</summary>
    public double Time { get; }

    /// <summary>The factor that turns a length in canvas units into screen pixels, with the chain's scale.</summary>
    public float LengthScale => Rect.IsAxisAligned ? Scale : new Vector2(_toScreen.M11, _toScreen.M12).Length();

    public Quad ToScreen(Rect layout) => Quad.FromRect(layout, _toScreen);

    public Quad ToScreen(in Quad layout) => new(
        Vector2.Transform(layout.BottomLeft, _toScreen), Vector2.Transform(layout.BottomRight, _toScreen),
        Vector2.Transform(layout.TopRight, _toScreen), Vector2.Transform(layout.TopLeft, _toScreen));

    private Color Faded(Color color) => Alpha >= 1f ? color : new Color(color.R, color.G, color.B, color.A * Alpha);

    public void AddRect(Rect layout, Color color)
    {
        if (layout.Width <= 0 || layout.Height <= 0) return;
        ref var c = ref List.AddRect(DrawSpace.Canvas, Layer, 0, ToScreen(layout), Faded(color));
        SetClip(ref c);
    }

    public void AddQuad(in Quad layout, Color color)
    {
        ref var c = ref List.AddRect(DrawSpace.Canvas, Layer, 0, ToScreen(layout), Faded(color));
        SetClip(ref c);
    }

    /// <summary>A texture's pixel rectangle (origin top left) drawn onto a layout rectangle.</summary>
    public void AddSprite(Texture texture, Rect source, Rect layout, Color color)
    {
        if (layout.Width <= 0 || layout.Height <= 0 || source.Width <= 0 || source.Height <= 0) return;
        ref var c = ref List.AddSprite(DrawSpace.Canvas, Layer, 0, texture, source, ToScreen(layout), Faded(color));
        SetClip(ref c);
    }

    /// <summary>
    /// Text laid out by the host inside a layout box: aligned, wrapped at a width (0 never), colour tags read
    /// when rich. Sizes are in canvas units. Characters outside a whole string must stay as they are until the
    /// list is drawn.
    /// </summary>
    public void AddText(ReadOnlyMemory<char> text, Rect layoutBox, float fontSize, TextAlignment alignment, float wrapWidth, bool richText,
        Color color, string? font, FontStyle style)
    {
        float lengthScale = LengthScale;
        ref var c = ref List.AddText(DrawSpace.Canvas, Layer, 0, text, ToScreen(layoutBox), fontSize * lengthScale, alignment, Faded(color));
        c.WrapWidth = wrapWidth * lengthScale;
        c.RichText = richText;
        c.Font = font;
        c.FontStyle = style;
        SetClip(ref c);
    }

    private void SetClip(ref DrawCommand c)
    {
        if (!Rect.HasClip) return;
        var clip = Rect.Clip;
        c.HasClip = true;
        c.Clip = new Rect(clip.X * Scale, clip.Y * Scale, clip.Width * Scale, clip.Height * Scale);
    }
}
