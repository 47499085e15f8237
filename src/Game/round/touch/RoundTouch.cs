using System.Numerics;
using BeatDuel.Engine.Input;

namespace BeatDuel.Game.Round;

/// <summary>
/// One touch of this frame as the round reads it: a finger, the mouse or a lane key, at a world point, with the
/// host's time at which it happened (a press is judged by where the notes were then).
/// </summary>
public readonly record struct RoundTouch(int FingerId, TouchPhase Phase, Vector2 Point, double Time = 0);
