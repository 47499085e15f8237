/*
 * Moves a camera transform around the rest position captured when the component is shown. Shake
 * only sets the remaining time, and OnFrame does the moving and the countdown. Once the time is
 * spent, OnFrame writes the rest position back every frame, so other changes to the local position
 * do not last.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Round;

/// <summary>Shakes a camera for a while; the shake fades as its remaining time runs out.</summary>
public sealed class CameraShake : Singleton<CameraShake>
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector2 restPosition;

    /// <summary>
    /// Replaces the remaining time instead of adding to it, so a shorter call cuts a running shake
    /// short.
    /// </summary>
    public void Shake(float duration) => shakeDuration = duration;

    protected override void OnWake()
    {
        base.OnWake();
        if (camTransform != null) return;
        Log.Warning("[CameraShake] camTransform no assigned! Will be taken the MainCamera's transform.");
        camTransform = Camera2D.Main?.Transform;
    }

    protected override void OnShown()
    {
        if (camTransform != null) restPosition = camTransform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (camTransform == null) return;
        if (shakeDuration > 0f)
        {
            // The reach scales with the time left: amount 0.7 with 0.5 left gives at most 0.35.
            var target = restPosition + InsideUnitSphere() * shakeAmount * shakeDuration;
            var current = camTransform.LocalPosition;
            camTransform.LocalPosition = current + (target - current) * 0.3f;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = restPosition;
        }
    }

    /// <summary>A random point of the unit sphere, seen on the plane.</summary>
    private static Vector2 InsideUnitSphere()
    {
        var random = SharedRandom.Shared;
        // Redraws points of the enclosing cube until one lies inside the sphere; about half do.
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (point.LengthSquared() <= 1f) return new Vector2(point.X, point.Y);
        }
    }
}
