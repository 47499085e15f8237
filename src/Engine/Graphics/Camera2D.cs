using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// An orthographic 2D camera. It looks from its transform (position and rotation), shows
/// <see cref="OrthographicSize"/> world units above and below its centre (divided by <see cref="Zoom"/>),
/// and maps the world onto the game area's pixels with the origin at the bottom left, y up, as input
/// positions are. The enabled camera with the highest depth draws the world.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Half of the visible height, in world units.</summary>
    public float OrthographicSize = 5f;
    public float Zoom = 1f;
    /// <summary>Added to the position when drawing, for shakes that must not move the camera itself.</summary>
    public Vector2 ShakeOffset;
    public Color BackgroundColor = Color.Black;
    public float Depth;

    internal int CameraSlot = -1;

    /// <summary>The camera that draws the world in the running host, if any.</summary>
    public static Camera2D? Main => EngineHost.Current == null ? null : RenderSystem.For(EngineHost.Current).MainCamera;

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Degrees, counter-clockwise; the view turns the other way.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Half the visible height after zoom.</summary>
    public float VisibleHalfHeight => OrthographicSize / (Zoom > 0f ? Zoom : 1f);

    public Vector2 ScreenSize => new(Host.Screen.Width, Host.Screen.Height);

    public float Aspect => Host.Screen.Height > 0 ? (float)Host.Screen.Width / Host.Screen.Height : 1f;

    /// <summary>Pixels of the game area per world unit.</summary>
    public float PixelsPerUnit(Vector2 screenSize) => screenSize.Y / (2f * VisibleHalfHeight);

    /// <summary>World units to game-area pixels (origin bottom left).</summary>
    public Matrix3x2 WorldToScreenMatrix(Vector2 screenSize)
    {
        var center = Transform.Position + ShakeOffset;
        float ppu = PixelsPerUnit(screenSize);
        return Matrix3x2.CreateTranslation(-center)
               * Matrix3x2.CreateRotation(-Transform.Rotation * (MathF.PI / 180f))
               * Matrix3x2.CreateScale(ppu)
               * Matrix3x2.CreateTranslation(screenSize * 0.5f);
    }

    public Matrix3x2 WorldToScreenMatrix() => WorldToScreenMatrix(ScreenSize);

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix(ScreenSize));
    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) => Vector2.Transform(world, WorldToScreenMatrix(screenSize));

    public Vector2 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, ScreenSize);

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        Matrix3x2.Invert(WorldToScreenMatrix(screenSize), out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    /// <summary>The visible world area (axis-aligned, unrotated, without shake).</summary>
    public Rect ViewBounds
    {
        get
        {
            float halfHeight = VisibleHalfHeight;
            float halfWidth = halfHeight * Aspect;
            var p = Transform.Position;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    protected override void OnShown() => RenderSystem.For(Host).RegisterCamera(this);
    protected override void OnHidden() => RenderSystem.For(Host).UnregisterCamera(this);
}
