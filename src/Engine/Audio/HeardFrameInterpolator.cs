namespace BeatDuel.Engine.Audio;

/// <summary>
/// Turns the coarse position reported at each buffer pull into a smooth one: between pulls the last
/// report runs on with the clock. It never passes what has been written (a late pull means the device
/// is starved, not that time moves on), and it never goes backwards, even when a report does.
/// </summary>
internal sealed class HeardFrameInterpolator
{
    private readonly double _framesPerSecond;
    private double _anchorFrame;
    private double _anchorTime;
    private double _ceiling;
    private double _lastRead;

    public HeardFrameInterpolator(double framesPerSecond) => _framesPerSecond = framesPerSecond;

    /// <param name="heardFrame">The output frame reaching the speaker at <paramref name="now"/>.</param>
    /// <param name="writtenFrames">Frames written so far; the speaker cannot be past them.</param>
    public void Report(double heardFrame, double writtenFrames, double now)
    {
        _anchorFrame = heardFrame;
        _anchorTime = now;
        _ceiling = writtenFrames;
    }

    /// <summary>The output frame heard at <paramref name="now"/>: 0 before anything is heard, never less than last time.</summary>
    public double FrameAt(double now)
    {
        double elapsed = Math.Max(0.0, now - _anchorTime);
        double frame = Math.Min(_anchorFrame + elapsed * _framesPerSecond, _ceiling);
        if (frame > _lastRead) _lastRead = frame;
        return _lastRead;
    }
}
