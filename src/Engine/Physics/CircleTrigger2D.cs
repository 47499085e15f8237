using System.Numerics;

namespace BeatDuel.Engine.Physics;

/// <summary>A round trigger area; the radius grows with the larger of the object's two scale factors.</summary>
public sealed class CircleTrigger2D : Trigger2D
{
    public float Radius = 0.5f;

    internal override bool IsCircle => true;

    private protected override void RefreshShape(Vector2 absoluteScale)
    {
        CachedRadius = MathF.Abs(Radius) * MathF.Max(absoluteScale.X, absoluteScale.Y);
        CachedHalfSize = new Vector2(CachedRadius);
        CachedBounds = Bounds2D.FromCenter(CachedCenter, CachedHalfSize);
    }
}
