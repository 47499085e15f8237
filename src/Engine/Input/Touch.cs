using System.Numerics;

namespace BeatDuel.Engine.Input;

/// <summary>
/// One touch this frame. Screen positions are pixels with the origin at the bottom left; <see cref="Time"/> is
/// when the host saw it, in the host's seconds.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    public double Time { get; init; }
}
