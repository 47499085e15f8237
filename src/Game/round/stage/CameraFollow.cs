using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>Follows a target with critically damped smoothing, keeping the offset it had when it woke.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float smoothDamp = 0.5f;
    public Vector2 offset;
    public Vector2 velocity;

    protected override void OnWake()
    {
        if (target != null) offset = Transform.Position - target.Position;
    }

    protected override void OnLateFrame()
    {
        if (target == null) return;
        Transform.Position = DampTowards(Transform.Position, target.Position + offset, ref velocity, smoothDamp, Time.DeltaTime);
    }

    /// <summary>Critically damped approach of a goal, carrying the velocity between frames; no speed limit.</summary>
    public static Vector2 DampTowards(Vector2 current, Vector2 goal, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = goal + (change + temp) * exp;
        // Never overshoot the goal.
        if (Vector2.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = deltaTime > 0f ? (result - goal) / deltaTime : Vector2.Zero;
        }
        return result;
    }
}
