using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Physics;

/// <summary>
/// An axis-aligned trigger area placed at its object's world position plus <see cref="Offset"/>, both scaled
/// by the object's lossy scale; rotation is ignored. It takes part in its host's trigger world while it is
/// active and enabled.
/// </summary>
public abstract class Trigger2D : Component
{
    /// <summary>Centre of the area relative to the object, in the object's (scaled) units.</summary>
    public Vector2 Offset;

    private PhysicsWorld2D? _world;

    // World-space shape, refreshed by the world before each step and each query.
    internal Vector2 CachedCenter;
    internal Vector2 CachedHalfSize;
    internal float CachedRadius;
    internal Bounds2D CachedBounds;
    internal int WorldId;

    private protected Trigger2D() { }

    /// <summary>True for a circle; a box otherwise.</summary>
    internal abstract bool IsCircle { get; }

    /// <summary>The area's world bounds now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Refresh();
            return CachedBounds;
        }
    }

    /// <summary>Whether a world point lies in the area now (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        Refresh();
        return ContainsCached(worldPoint);
    }

    internal void Refresh()
    {
        var transform = Transform;
        var scale = Vector2.Abs(transform.LossyScale);
        CachedCenter = transform.Position + Offset * transform.LossyScale;
        RefreshShape(scale);
    }

    /// <summary>Sets the cached half size, radius and bounds around <see cref="CachedCenter"/>.</summary>
    private protected abstract void RefreshShape(Vector2 absoluteScale);

    internal bool ContainsCached(Vector2 point)
    {
        var d = point - CachedCenter;
        if (IsCircle) return d.LengthSquared() <= CachedRadius * CachedRadius;
        return MathF.Abs(d.X) <= CachedHalfSize.X && MathF.Abs(d.Y) <= CachedHalfSize.Y;
    }

    /// <summary>Exact overlap of two refreshed areas.</summary>
    internal static bool Overlaps(Trigger2D a, Trigger2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.CachedRadius + b.CachedRadius;
            return Vector2.DistanceSquared(a.CachedCenter, b.CachedCenter) <= reach * reach;
        }
        if (!a.IsCircle && !b.IsCircle) return a.CachedBounds.Overlaps(b.CachedBounds);
        var circle = a.IsCircle ? a : b;
        var box = a.IsCircle ? b : a;
        var nearest = Vector2.Clamp(circle.CachedCenter, box.CachedBounds.Min, box.CachedBounds.Max);
        return Vector2.DistanceSquared(nearest, circle.CachedCenter) <= circle.CachedRadius * circle.CachedRadius;
    }

    protected sealed override void OnShown()
    {
        _world = Host.Physics;
        _world.Add(this);
    }

    protected sealed override void OnHidden()
    {
        _world?.Remove(this);
        _world = null;
    }
}
