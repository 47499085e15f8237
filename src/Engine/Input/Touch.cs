using System.Numerics;

namespace BeatDuel.Engine.Input;

/// <summary>One touch this frame. Screen positions are pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
