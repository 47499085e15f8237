using System.Numerics;
using Raylib_cs;
using EngineColor = BeatDuel.Engine.Graphics.Color;

namespace BeatDuel.Engine.Desktop.Drawing;

/// <summary>
/// Textured quads through raylib's batch: any four corners, so rotation, mirroring and the skew of rotated
/// parents with uneven scale all come out as the corners say.
/// </summary>
internal static class QuadPainter
{
    /// <summary>Corners in window pixels; the source rectangle in texture pixels (origin top left).</summary>
    public static void Draw(uint textureId, float textureWidth, float textureHeight, Rectangle source,
        Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, EngineColor color)
    {
        float u0 = source.X / textureWidth, u1 = (source.X + source.Width) / textureWidth;
        float v0 = source.Y / textureHeight, v1 = (source.Y + source.Height) / textureHeight;
        var (r, g, b, a) = color.ToBytes();

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A solid quad in one colour.</summary>
    public static void Solid(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, EngineColor color) =>
        Draw(Rlgl.GetTextureIdDefault(), 1f, 1f, new Rectangle(0, 0, 1, 1), bottomLeft, bottomRight, topRight, topLeft, color);
}
