using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Shell;

/// <summary>Shakes its object's rotation now and then: a random pause, a fading shake, again and again.</summary>
public sealed class ShakeRandom : Component
{
    public float minTime = 3f;
    public float maxTime = 6f;
    public float timeShake = 1f;
    /// <summary>Only the z part turns a flat object.</summary>
    public Vector3 strengthRotate = new(0f, 0f, 70f);

    [NonSerialized] public float interval;

    protected override void OnSceneStart()
    {
        interval = minTime + (float)SharedRandom.Shared.NextDouble() * (maxTime - minTime);
        Tweens.Sequence()
            .AppendInterval(interval)
            .Append(Transform.ShakeRotation(timeShake, strengthRotate.Z, 10, 90f, fadeOut: true))
            .SetLoops(1000)
            .SetId(this);
    }

    protected override void OnSceneEnd() => Tweens.Kill(this);
}
