using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// One end of a jump on a platform with a note, as it was judged: the song time the ball crossed the platform,
/// how far from its centre it came down, and its grade (none for a miss).
/// </summary>
public readonly record struct BallLanding(float time, float noteTime, float distance, TouchGrade? grade, int noteId);
