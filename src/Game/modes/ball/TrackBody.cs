using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// A piece of the board that lives on the track: its track position, and how it shows, lying on the ground
/// (platforms, strips, rings) or standing up (the ball, arrows). After every frame it takes its place and size
/// in the world from the track view, and its drawing order from its depth, nearer over farther.
/// </summary>
public sealed class TrackBody : Component
{
    /// <summary>Order of the nearest piece; farther pieces draw below it.</summary>
    public const int FrontOrder = 400;

    public Vector3 position;
    /// <summary>The track position is this offset from the anchor's, when there is one.</summary>
    public TrackBody? anchor;
    public Vector3 offset;
    /// <summary>Size across and along the track (lying) or across and up (standing), in track units.</summary>
    public Vector2 size = Vector2.One;
    public bool lying = true;
    /// <summary>Added to the drawing order of its depth: what lies at the same place draws in this order.</summary>
    public int orderBias;
    /// <summary>The shared colour it is drawn with, when it has one; <see cref="alpha"/> scales its alpha.</summary>
    public BoardMaterial? material;
    public float alpha = 1f;
    public SpriteRenderer? spriteRenderer;
    public TrackView? view;

    public Vector3 TrackPosition => anchor != null ? anchor.TrackPosition + offset : position;

    // After the ball's frame has moved the eye.
    public override int ExecutionOrder => 50;

    protected override void OnWake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnLateFrame() => Place();

    /// <summary>Takes its world place, size and order from the view now.</summary>
    public void Place()
    {
        if (view == null) return;
        Vector3 point = TrackPosition;
        if (!view.Project(point, out Vector2 world, out float unit))
        {
            Transform.LocalScale = Vector2.Zero;
            return;
        }

        Vector2 scale;
        if (lying)
        {
            // The near and far edges give the height it covers on screen.
            view.Project(point with { Z = point.Z - size.Y * 0.5f }, out Vector2 near, out _);
            view.Project(point with { Z = point.Z + size.Y * 0.5f }, out Vector2 far, out _);
            scale = new Vector2(size.X * unit, MathF.Max(far.Y - near.Y, 0.002f));
        }
        else
        {
            scale = size * unit;
            world.Y += scale.Y * 0.5f;
        }
        Transform.Position = world;
        Transform.LocalScale = scale;
        if (spriteRenderer == null) return;
        spriteRenderer.SortingOrder = FrontOrder - (int)(view.DepthOf(point.Z) * 4f) + orderBias;
        if (material != null) spriteRenderer.Color = material.color with { A = material.color.A * alpha };
    }
}
