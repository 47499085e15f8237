using System.Numerics;
using BeatDuel.Engine.Input;

namespace BeatDuel.Game.Round;

/// <summary>One touch of this frame as the round reads it: a finger, the mouse or a held lane key, at a world point.</summary>
public readonly record struct RoundTouch(int FingerId, TouchPhase Phase, Vector2 Point);
