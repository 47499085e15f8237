using System.Numerics;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A picture on an interface rectangle: a sprite, a raw texture or, with neither, the plain colour.
/// It can keep the picture's aspect, be sliced by the sprite's border, or be partly filled.
/// </summary>
public sealed class Image : UIGraphic, Animation.ISpriteTarget
{
    private const int MaxRadialBands = 64;

    public Sprite? Sprite;

    // Frame animations and sprite tracks swap the picture as they do a renderer's.
    Sprite? Animation.ISpriteTarget.Sprite
    {
        get => Sprite;
        set => Sprite = value;
    }
    /// <summary>A whole texture shown when no sprite is set.</summary>
    public Texture? Texture;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;
    public float FillAmount = 1f;
    public bool FillClockwise = true;
    /// <summary>Draws the picture as large as fits inside the rectangle without changing its aspect.</summary>
    public bool PreserveAspect;

    /// <summary>The texture and pixel rectangle drawn, if any.</summary>
    public bool TryGetSource(out Texture texture, out Rect source)
    {
        if (Sprite != null)
        {
            texture = Sprite.Texture;
            source = Sprite.Rect;
            return !texture.IsReleased;
        }
        if (Texture != null)
        {
            texture = Texture;
            source = new Rect(0, 0, Texture.Width, Texture.Height);
            return !texture.IsReleased;
        }
        texture = null!;
        source = default;
        return false;
    }

    /// <summary>Sets the rectangle's size to the picture's pixel size (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (!TryGetSource(out _, out var source)) return;
        var rect = Rect;
        rect.SizeDelta = new Vector2(
            source.Width - (rect.AnchorMax.X - rect.AnchorMin.X) * (rect.ParentRect?.Rect.Width ?? 0),
            source.Height - (rect.AnchorMax.Y - rect.AnchorMin.Y) * (rect.ParentRect?.Rect.Height ?? 0));
    }

    public override bool TryGetPreferredSize(int axis, float widthHint, out float size)
    {
        if (!TryGetSource(out _, out var source))
        {
            size = 0;
            return false;
        }
        size = axis == 0 ? source.Width : source.Height;
        return true;
    }

    protected override void Draw(in UIDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f || context.Alpha <= 0f) return;
        var rect = Rect.Rect;
        bool textured = TryGetSource(out var texture, out var source);
        // An empty frame (a sheet may hold one) shows nothing.
        if (textured && (source.Width <= 0f || source.Height <= 0f)) return;
        if (PreserveAspect && textured && Type != ImageType.Sliced) rect = FitAspect(rect, source.Width / source.Height);

        switch (Type)
        {
            case ImageType.Sliced when textured && Sprite != null && Sprite.Border != Vector4.Zero:
                DrawSliced(context, texture, source, rect, Sprite.Border, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, textured ? texture : null, source, rect, color);
                break;
            default:
                if (textured) context.AddSprite(texture, source, rect, color);
                else context.AddRect(rect, color);
                break;
        }
    }

    /// <summary>The largest rectangle of the aspect centred inside the given one.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || aspect <= 0) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }

    private static void DrawSliced(in UIDrawContext context, Texture texture, Rect source, Rect rect, Vector4 border, Color color)
    {
        // border: left, bottom, right, top in pixels; shrunk together when the rectangle is too small for them.
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        float scaleX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        float scaleY = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        Span<float> x = stackalloc float[] { rect.X, rect.X + left * scaleX, rect.XMax - right * scaleX, rect.XMax };
        Span<float> y = stackalloc float[] { rect.Y, rect.Y + bottom * scaleY, rect.YMax - top * scaleY, rect.YMax };
        Span<float> u = stackalloc float[] { source.X, source.X + left, source.XMax - right, source.XMax };
        // Source rows run from the texture's top: the bottom piece is at the source's far end.
        Span<float> v = stackalloc float[] { source.YMax, source.YMax - bottom, source.Y + top, source.Y };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var piece = new Rect(x[column], y[row], x[column + 1] - x[column], y[row + 1] - y[row]);
                var pixels = new Rect(u[column], v[row + 1], u[column + 1] - u[column], v[row] - v[row + 1]);
                context.AddSprite(texture, pixels, piece, color);
            }
        }
    }

    private void DrawFilled(in UIDrawContext context, Texture? texture, Rect source, Rect rect, Color color)
    {
        float amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            if (texture != null) context.AddSprite(texture, source, rect, color);
            else context.AddRect(rect, color);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float width = rect.Width * amount;
                float x = FillOrigin == FillOrigin.Right ? rect.XMax - width : rect.X;
                DrawPart(context, texture, source, rect, new Rect(x, rect.Y, width, rect.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float height = rect.Height * amount;
                float y = FillOrigin == FillOrigin.Top ? rect.YMax - height : rect.Y;
                DrawPart(context, texture, source, rect, new Rect(rect.X, y, rect.Width, height), color);
                break;
            }
            default:
                DrawRadial(context, texture, source, rect, amount, color);
                break;
        }
    }

    /// <summary>A part of the rectangle, with the matching part of the picture.</summary>
    private static void DrawPart(in UIDrawContext context, Texture? texture, Rect source, Rect whole, Rect part, Color color)
    {
        if (texture == null)
        {
            context.AddRect(part, color);
            return;
        }
        float u0 = (part.X - whole.X) / whole.Width, u1 = (part.XMax - whole.X) / whole.Width;
        float v0 = (whole.YMax - part.YMax) / whole.Height, v1 = (whole.YMax - part.Y) / whole.Height;
        var pixels = new Rect(source.X + source.Width * u0, source.Y + source.Height * v0,
            source.Width * (u1 - u0), source.Height * (v1 - v0));
        context.AddSprite(texture, pixels, part, color);
    }

    private void DrawRadial(in UIDrawContext context, Texture? texture, Rect source, Rect rect, float amount, Color color)
    {
        Span<Vector2> polygon = stackalloc Vector2[8];
        int count = RadialPolygon(rect, FillOrigin, FillClockwise, amount, polygon);
        if (texture == null)
        {
            // The sector is star-shaped around the centre: a fan of triangles, each as a quad with one corner doubled,
            // wound counter-clockwise like every other quad.
            var center = polygon[0];
            for (int i = 1; i < count - 1; i++)
            {
                var a = FillClockwise ? polygon[i + 1] : polygon[i];
                var b = FillClockwise ? polygon[i] : polygon[i + 1];
                context.AddQuad(new Quad(center, a, b, b), color);
            }
            return;
        }
        // A textured quad maps a whole source rectangle, so the sector is drawn as horizontal bands, each cut
        // exactly from the picture; bands about two pixels high hide the steps.
        int bands = Math.Clamp((int)MathF.Ceiling(rect.Height * context.LengthScale / 2f), 1, MaxRadialBands);
        float bandHeight = rect.Height / bands;
        Span<float> crossings = stackalloc float[8];
        for (int band = 0; band < bands; band++)
        {
            float y0 = rect.Y + band * bandHeight;
            float middle = y0 + bandHeight * 0.5f;
            int hits = Crossings(polygon[..count], middle, crossings);
            for (int i = 0; i + 1 < hits; i += 2)
            {
                var part = new Rect(crossings[i], y0, crossings[i + 1] - crossings[i], bandHeight);
                if (part.Width > 0) DrawPart(context, texture, source, rect, part, color);
            }
        }
    }

    /// <summary>
    /// The filled sector of a radial fill as a polygon: the centre, where the start ray leaves the rectangle,
    /// the corners swept over, and where the end ray leaves it. Returns the number of points.
    /// </summary>
    internal static int RadialPolygon(Rect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        var center = rect.Center;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        int count = 0;
        points[count++] = center;
        points[count++] = EdgePoint(rect, center, start);

        // Corners in the order the sweep meets them.
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(rect.X, rect.Y), new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax),
        };
        Span<float> travel = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            float t = direction * (MathF.Atan2(d.Y, d.X) - start);
            t %= MathF.Tau;
            if (t < 0) t += MathF.Tau;
            travel[i] = t;
        }
        for (int i = 1; i < 4; i++)
        {
            for (int j = i; j > 0 && travel[j] < travel[j - 1]; j--)
            {
                (travel[j], travel[j - 1]) = (travel[j - 1], travel[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }
        }
        for (int i = 0; i < 4; i++)
            if (travel[i] > 0 && travel[i] < sweep) points[count++] = corners[i];

        points[count++] = EdgePoint(rect, center, start + direction * sweep);
        return count;
    }

    private static Vector2 EdgePoint(Rect rect, Vector2 center, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float halfWidth = rect.Width * 0.5f, halfHeight = rect.Height * 0.5f;
        float tx = MathF.Abs(cos) > 1e-6f ? halfWidth / MathF.Abs(cos) : float.MaxValue;
        float ty = MathF.Abs(sin) > 1e-6f ? halfHeight / MathF.Abs(sin) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(center.X + cos * t, center.Y + sin * t);
    }

    /// <summary>Where a horizontal line crosses a closed polygon, sorted left to right.</summary>
    private static int Crossings(ReadOnlySpan<Vector2> polygon, float y, Span<float> xs)
    {
        int hits = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if ((a.Y <= y) == (b.Y <= y)) continue;
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            if (hits < xs.Length) xs[hits++] = x;
        }
        for (int i = 1; i < hits; i++)
            for (int j = i; j > 0 && xs[j] < xs[j - 1]; j--)
                (xs[j], xs[j - 1]) = (xs[j - 1], xs[j]);
        return hits;
    }
}
