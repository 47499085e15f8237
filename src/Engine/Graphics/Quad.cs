using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// The four corners of a drawn quad, in the space of its command. Bottom-left, bottom-right, top-right,
/// top-left of the sprite as it was authored, so a flip or a rotation is already in the corners.
/// </summary>
public struct Quad
{
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;
    public Vector2 TopLeft;

    public Quad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft)
    {
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        TopRight = topRight;
        TopLeft = topLeft;
    }

    public static Quad FromRect(Rect r) =>
        new(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax));

    /// <summary>A local rectangle carried through a transform (scale, rotation, translation).</summary>
    public static Quad FromRect(Rect local, in Matrix3x2 transform) => new(
        Vector2.Transform(new Vector2(local.X, local.Y), transform),
        Vector2.Transform(new Vector2(local.XMax, local.Y), transform),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), transform),
        Vector2.Transform(new Vector2(local.X, local.YMax), transform));

    public readonly Vector2 Center => (BottomLeft + BottomRight + TopRight + TopLeft) * 0.25f;

    /// <summary>The smallest axis-aligned rectangle holding all four corners.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
            var max = Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));
            return Rect.FromMinMax(min, max);
        }
    }
}
