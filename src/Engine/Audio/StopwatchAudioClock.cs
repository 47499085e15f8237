using System.Diagnostics;

namespace BeatDuel.Engine.Audio;

/// <summary>The desktop's audio clock: the high-resolution timer, counted from when the clock was made.</summary>
public sealed class StopwatchAudioClock : IAudioClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
}
