namespace BeatDuel.Engine.Audio;

/// <summary>
/// The output frame reaching the speaker, smooth: it runs on the host's stopwatch and is pulled towards
/// the device's position reports a small share of the difference per report, so report jitter and coarse
/// refills never show as steps. Only a difference under a frame, or past <see cref="SnapSeconds"/> (a stall, a device that
/// changed) is taken at once; and it never goes backwards, nor past what has been written.
/// Reports come from the audio thread, reads from the main thread; a version count keeps each report whole.
/// </summary>
internal sealed class HeardClock
{
    /// <summary>A difference this large is a real jump, not jitter.</summary>
    public const double SnapSeconds = 0.010;

    /// <summary>Share of the difference taken up per report.</summary>
    private const double Pull = 0.1;

    private readonly double _framesPerSecond;

    // The latest report, written by the audio thread.
    private int _version;
    private long _reports;
    private double _reportFrame;
    private double _reportTime;
    private double _reportCeiling;

    // The reader's own state.
    private long _seenReports;
    private double _frame;
    private double _time;
    private double _lastRead;

    public HeardClock(double framesPerSecond) => _framesPerSecond = framesPerSecond;

    /// <param name="heardFrame">The output frame reaching the speaker at <paramref name="now"/>.</param>
    /// <param name="writtenFrames">Frames written so far; the speaker cannot be past them.</param>
    public void Report(double heardFrame, double writtenFrames, double now)
    {
        Volatile.Write(ref _version, _version + 1);
        Interlocked.MemoryBarrier();
        _reportFrame = heardFrame;
        _reportTime = now;
        _reportCeiling = writtenFrames;
        _reports++;
        Volatile.Write(ref _version, _version + 1);
    }

    /// <summary>The output frame heard at <paramref name="now"/>: 0 before anything is heard, never less than last time.</summary>
    public double FrameAt(double now)
    {
        ReadReport(out long reports, out double reportFrame, out double reportTime, out double ceiling);
        if (reports == 0) return 0;

        double target = reportFrame + Math.Max(0.0, now - reportTime) * _framesPerSecond;
        double frame;
        if (_seenReports == 0)
        {
            frame = target;
        }
        else
        {
            frame = _frame + Math.Max(0.0, now - _time) * _framesPerSecond;
            if (reports != _seenReports)
            {
                double error = target - frame;
                // Within a frame the report is as good as the estimate (a clock-driven output reports exactly).
                bool take = Math.Abs(error) <= 1 || Math.Abs(error) > SnapSeconds * _framesPerSecond;
                frame = take ? target : frame + error * Pull;
            }
        }
        _seenReports = reports;
        frame = Math.Min(frame, ceiling);
        _frame = frame;
        _time = now;
        if (frame > _lastRead) _lastRead = frame;
        return _lastRead;
    }

    private void ReadReport(out long reports, out double frame, out double time, out double ceiling)
    {
        var spin = new SpinWait();
        while (true)
        {
            int version = Volatile.Read(ref _version);
            if ((version & 1) == 0)
            {
                reports = _reports;
                frame = _reportFrame;
                time = _reportTime;
                ceiling = _reportCeiling;
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref _version) == version) return;
            }
            spin.SpinOnce();
        }
    }
}
