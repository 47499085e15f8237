namespace BeatDuel.Game.Round;

/// <summary>
/// The song times at which a seek or skip replays the stage's timed triggers and events: every frame's
/// duration from the first instant, while below the new time. A paused frame lasts 0, so the step is then
/// a 60th of a second rather than a loop that never ends. Enumerates without allocating.
/// </summary>
public readonly struct TriggerReplaySteps
{
    public const float FallbackStep = 1f / 60f;

    private readonly double _first;
    private readonly double _step;
    private readonly double _end;

    private TriggerReplaySteps(double first, double step, double end)
    {
        _first = first;
        _step = step;
        _end = end;
    }

    /// <summary>The step for a frame: its duration, or <see cref="FallbackStep"/> when that is 0 or below (or not a number).</summary>
    public static float StepFor(float frameDuration) =>
        frameDuration > 0f && float.IsFinite(frameDuration) ? frameDuration : FallbackStep;

    /// <summary>A seek's instants: one step, two steps, ... below the new time.</summary>
    public static TriggerReplaySteps ForSeek(float newTime, float frameDuration)
    {
        float step = StepFor(frameDuration);
        return new TriggerReplaySteps(step, step, End(newTime));
    }

    /// <summary>A skip's instants: 0, one step, two steps, ... below the new time.</summary>
    public static TriggerReplaySteps ForSkip(float newTime, float frameDuration) =>
        new(0.0, StepFor(frameDuration), End(newTime));

    /// <summary>How many instants there are.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (float _ in this) count++;
            return count;
        }
    }

    public Enumerator GetEnumerator() => new(_first, _step, _end);

    // A time that is not finite has no end to replay to (the music clamps it; the replay would never stop).
    private static double End(float newTime) => float.IsFinite(newTime) ? newTime : double.NegativeInfinity;

    public struct Enumerator
    {
        private readonly double _first;
        private readonly double _step;
        private readonly double _end;
        private long _index;

        internal Enumerator(double first, double step, double end)
        {
            _first = first;
            _step = step;
            _end = end;
            _index = -1;
        }

        public float Current => (float)(_first + _index * _step);

        // Instants are counted, not summed, so a tiny step far into a song still advances.
        public bool MoveNext()
        {
            _index++;
            return _first + _index * _step < _end;
        }
    }
}
