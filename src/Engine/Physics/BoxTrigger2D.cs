using System.Numerics;

namespace BeatDuel.Engine.Physics;

/// <summary>A rectangular trigger area of <see cref="Size"/> (before the object's scale).</summary>
public sealed class BoxTrigger2D : Trigger2D
{
    public Vector2 Size = Vector2.One;

    internal override bool IsCircle => false;

    private protected override void RefreshShape(Vector2 absoluteScale)
    {
        CachedHalfSize = Vector2.Abs(Size) * absoluteScale * 0.5f;
        CachedRadius = 0f;
        CachedBounds = Bounds2D.FromCenter(CachedCenter, CachedHalfSize);
    }
}
