/*
 * Turns one frame's draw list into raylib calls, in two steps the host takes in turn: Prepare,
 * before drawing begins, readies glyphs and sweeps the texture cache, then Paint walks the list in
 * its order. For each command Paint picks the matrix to window pixels, sets the scissor, sets the
 * stencil mode and passes it to the method for its kind. Scissor and stencil carry over from
 * command to command, so a mask affects only masked commands that come after it.
 */
using System.Numerics;
using BeatDuel.Engine.Desktop.Text;
using BeatDuel.Engine.Graphics;
using Raylib_cs;
using EngineColor = BeatDuel.Engine.Graphics.Color;

namespace BeatDuel.Engine.Desktop.Drawing;

/// <summary>
/// Renders a sorted draw list with raylib: the world pass through the frame's camera, then the canvas pass,
/// both inside the letterboxed game area. Drawing reads the list and changes nothing in the game.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly TextureCache _textures = new();
    /// <summary>
    /// Its constructor loads GL functions and compiles a shader, so a painter can be made only once
    /// the window is open.
    /// </summary>
    private readonly MaskStencil _stencil = new();
    private readonly TextPainter _text;
    private Rectangle _scissor;

    public DrawListPainter(FontLibrary fonts)
    {
        _text = new TextPainter(fonts);
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    /// <summary>Work that must happen outside drawing: glyphs for new characters.</summary>
    public void Prepare(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list.GetAdded(i);
            if (command.Kind == DrawKind.Text) _text.Prepare(command);
        }
        Fonts.ReloadWanted();
        _textures.Sweep();
    }

    public void Paint(DrawList list, RenderSystem render, GameViewport viewport)
    {
        // The previous Paint ended its scissor, so black fills the whole window and stays visible
        // as the bars round the game area.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // A mirrored sprite has its corners in the opposite winding and would vanish with culling
        // on.
        Rlgl.DisableBackfaceCulling();
        var gameArea = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawRectangleRec(gameArea, ToRaylib(render.BackgroundColor));
        _stencil.BeginFrame();
        // Forced because raylib's scissor ended with the last frame while _scissor still holds an
        // area; were that the game area, an unforced call would be skipped and nothing clipped.
        SetScissor(gameArea, force: true);

        var gameToWindow = viewport.GameToWindowMatrix;
        // The left matrix applies first: world to game screen, then game screen to window.
        var worldToWindow = render.WorldToScreen * gameToWindow;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            var toWindow = c.Space == DrawSpace.World ? worldToWindow : gameToWindow;

            // Comes before the mask branch, so a mask's shape is clipped like any other command.
            SetScissor(c.HasClip ? Intersect(gameArea, ClipToWindow(c.Clip, toWindow)) : gameArea, force: false);
            if (c.Kind == DrawKind.Mask)
            {
                DrawMask(c, toWindow);
                continue;
            }
            // Canvas commands ignore masks, whatever their Mask says.
            _stencil.Use(c.Space == DrawSpace.World ? c.Mask : MaskInteraction.None);
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(c, toWindow); break;
                case DrawKind.Rect: DrawSolid(c, toWindow); break;
                case DrawKind.Text: _text.Draw(c, toWindow); break;
                case DrawKind.Line: DrawLine(c, toWindow); break;
                case DrawKind.Circle: DrawCircle(c, toWindow); break;
            }
        }
        _stencil.Off();
        Raylib.EndScissorMode();
    }

    private void DrawSprite(in DrawCommand c, in Matrix3x2 toWindow)
    {
        if (c.Texture == null)
        {
            DrawSolid(c, toWindow);
            return;
        }
        if (_textures.Get(c.Texture) is not { } gpu) return;
        DrawTextured(c, gpu, toWindow);
    }

    private static void DrawTextured(in DrawCommand c, in Texture2D gpu, in Matrix3x2 toWindow)
    {
        var source = new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
        QuadPainter.Draw(gpu.Id, gpu.Width, gpu.Height, source,
            Vector2.Transform(c.Corners.BottomLeft, toWindow), Vector2.Transform(c.Corners.BottomRight, toWindow),
            Vector2.Transform(c.Corners.TopRight, toWindow), Vector2.Transform(c.Corners.TopLeft, toWindow), c.Color);
    }

    private static void DrawSolid(in DrawCommand c, in Matrix3x2 toWindow) =>
        QuadPainter.Solid(
            Vector2.Transform(c.Corners.BottomLeft, toWindow), Vector2.Transform(c.Corners.BottomRight, toWindow),
            Vector2.Transform(c.Corners.TopRight, toWindow), Vector2.Transform(c.Corners.TopLeft, toWindow), c.Color);

    private static void DrawLine(in DrawCommand c, in Matrix3x2 toWindow)
    {
        // The length of the transformed x axis gives pixels per unit, which holds for every
        // direction only under uniform scale. At 0.25 a thickness of 2 gives 0.5, raised to 1
        // pixel so the line does not fade out.
        float scale = new Vector2(toWindow.M11, toWindow.M12).Length();
        Raylib.DrawLineEx(Vector2.Transform(c.Corners.BottomLeft, toWindow), Vector2.Transform(c.Corners.BottomRight, toWindow),
            Math.Max(1f, c.Thickness * scale), ToRaylib(c.Color));
    }

    private static void DrawCircle(in DrawCommand c, in Matrix3x2 toWindow)
    {
        // BottomLeft holds the centre and Thickness the radius: 2 units at 50 pixels a unit draw a
        // radius of 100.
        float scale = new Vector2(toWindow.M11, toWindow.M12).Length();
        Raylib.DrawCircleV(Vector2.Transform(c.Corners.BottomLeft, toWindow), c.Thickness * scale, ToRaylib(c.Color));
    }

    private void DrawMask(in DrawCommand c, in Matrix3x2 toWindow)
    {
        if (c.Texture == null || _textures.Get(c.Texture) is not { } gpu) return;
        _stencil.BeginMaskShape();
        DrawTextured(c, gpu, toWindow);
        _stencil.EndMaskShape();
    }

    private void SetScissor(Rectangle area, bool force)
    {
        // BeginScissorMode flushes raylib's batch, so skipping an unchanged area keeps
        // neighbouring commands in one batch.
        if (!force && area.X == _scissor.X && area.Y == _scissor.Y && area.Width == _scissor.Width && area.Height == _scissor.Height) return;
        _scissor = area;
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, Math.Max(0, (int)area.Width), Math.Max(0, (int)area.Height));
    }

    private static Rectangle ClipToWindow(Rect clip, in Matrix3x2 toWindow)
    {
        // A scissor is axis-aligned, so a rotated clip grows to its bounding box. An x of 10.6 and
        // a width of 20.2 become 10 and 21.
        var bounds = Quad.FromRect(clip, toWindow).Bounds;
        return new Rectangle(MathF.Floor(bounds.X), MathF.Floor(bounds.Y), MathF.Ceiling(bounds.Width), MathF.Ceiling(bounds.Height));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        // Areas that do not meet get size 0, not a negative one: 0 to 100 against 150 to 170 gives
        // x0 150 and x1 100, so the width is 0 and nothing shows.
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        // GPU objects need the window's GL context, so this must run before the window closes.
        // Fonts stays with the host, which disposes it afterwards.
        _textures.Dispose();
        _stencil.Dispose();
    }
}
