using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The view from behind and above the ball onto the track: track points (x across, height, z along) project
/// onto the 2D world, nearer larger, every point's depth measured from the ball's z; a world point below the
/// horizon inverts back to the ground point under it, which is how a pointer finds the track.
/// </summary>
public sealed class TrackView : Component
{
    /// <summary>Height of the eye above the track.</summary>
    public float eyeHeight = 8f;
    /// <summary>How far behind the ball the eye is.</summary>
    public float eyeBack = 9f;
    /// <summary>World y of the horizon (where the track vanishes).</summary>
    public float horizonY = 0.3f;
    /// <summary>World y at which the ball's own spot on the ground shows.</summary>
    public float ballGroundY = -3.6f;
    /// <summary>Depth below which a point is not drawn: what lies more than a few units behind the ball.</summary>
    public const float NearestDepth = 4f;

    /// <summary>The z the eye follows (the ball's), set every frame by the ball.</summary>
    public float followZ;

    private float Focal => (horizonY - ballGroundY) * eyeBack / eyeHeight;

    /// <summary>Depth of a track z from the eye.</summary>
    public float DepthOf(float z) => z - followZ + eyeBack;

    /// <summary>The world point of a track point and the world size of one track unit there; false behind the eye.</summary>
    public bool Project(Vector3 point, out Vector2 world, out float unit)
    {
        float depth = DepthOf(point.Z);
        if (depth < NearestDepth)
        {
            world = default;
            unit = 0f;
            return false;
        }
        unit = Focal / depth;
        world = new Vector2(point.X * unit, horizonY - (eyeHeight - point.Y) * unit);
        return true;
    }

    /// <summary>The ground point under a world point, or false above the horizon (the ray meets no ground).</summary>
    public bool GroundPoint(Vector2 world, out Vector3 ground)
    {
        float below = horizonY - world.Y;
        if (below <= 0.001f)
        {
            ground = default;
            return false;
        }
        float depth = eyeHeight * Focal / below;
        ground = new Vector3(world.X * depth / Focal, 0f, followZ - eyeBack + depth);
        return true;
    }
}
