using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Shell;

/// <summary>Swings its object's world x between -range and +range around 0 on a cosine, from a random phase and direction.</summary>
public sealed class MovingLoop : Component
{
    public float range = 3f;
    public float speed = 2f;

    [NonSerialized] public float phase;
    [NonSerialized] public float offset;

    protected override void OnShown() => MovingLoopMath.Begin(ref phase, ref speed);

    protected override void OnFrame()
    {
        offset = MovingLoopMath.Offset(range, speed, (float)Time.Time, phase);
        Transform.Position = new Vector2(offset, Transform.Position.Y);
    }
}

/// <summary>The swing shared by the world and the interface form.</summary>
internal static class MovingLoopMath
{
    /// <summary>A random phase (0..1 over the speed) and, with even chance, the other direction.</summary>
    public static void Begin(ref float phase, ref float speed)
    {
        var random = SharedRandom.Shared;
        phase = (float)random.NextDouble() / speed;
        speed *= random.Next(2) == 0 ? 1f : -1f;
    }

    public static float Offset(float range, float speed, float time, float phase)
    {
        var f = Math.Clamp((MathF.Cos(speed * (time + phase)) + 1f) / 2f, 0f, 1f);
        return 2f * range * f - range;
    }
}
